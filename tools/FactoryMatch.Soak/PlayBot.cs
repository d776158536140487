using System.Diagnostics;
using System.Globalization;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Soak;

/// <summary>
/// Plays the factory scene headless for a stretch of game time as a player would: PLAY, a card tapped
/// through the pointer path every <see cref="TapFrames"/> frames (a card that completes or grows a triple
/// in the holder first), the win screen's reward taken, a full holder given up and restarted. Counts the
/// managed bytes each frame allocates, apart by what the frame was part of (a level starting, from the
/// press until the cards have landed and take taps; a level ending, from the end screen until the
/// factory is back or the level restarts; play), and the collections over the whole stretch. The bot's own choices allocate nothing while it plays.
/// </summary>
internal sealed class PlayBot
{
    public const int TapFrames = 45;

    private readonly HeadlessHost _host;
    private readonly FactorySceneBuilder.FactoryScene _scene;
    private readonly ScriptedInputSource _fingers = new();
    private readonly int[] _freeOfFace = new int[1024];
    private readonly int[] _heldOfFace = new int[1024];
    private readonly Tally _play = new("play");
    private readonly Tally _playLater = new("play after the first visit (the process's first level aside)");
    private readonly Tally _clicks = new("frames of a click");
    private readonly Tally _starts = new("level starts (PLAY or restart pressed, or a sub-level, until the cards have landed and take taps)");
    private readonly Tally _ends = new("level ends (win or out-of-space screen shown, until back in the factory or restarted)");
    private int _startFrames;
    private int _endFrames;
    private int _wait;
    private readonly Tally _bot = new("the bot's own choices between frames");
    private int _sinceTap = int.MaxValue;
    private int _wins;
    private int _boards;
    private int _visits;
    private int _failures;

    public PlayBot(HeadlessHost host, FactorySceneBuilder.FactoryScene scene)
    {
        _host = host;
        _scene = scene;
        _fingers.ScreenSize = host.World.Input.State.ScreenSize;
        host.World.Input.Source = _fingers;
    }

    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        // Collections are counted from a clean start: what the scene's build left is collected first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        LumoGameLogic? board = null;
        bool screenUp = false;
        bool clickFrame = false;
        Phase phase = Phase.Play;
        long span = 0;
        int spanFrame = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            // A pressed button acts at once, between frames: a level starts (PLAY, restart) or the reward is taken.
            long actStart = GC.GetAllocatedBytesForCurrentThread();
            Press press = Act(ref clickFrame);
            long pressBytes = GC.GetAllocatedBytesForCurrentThread() - actStart;
            if (press == Press.Start)
            {
                // A restart ends the out-of-space screen's stretch and starts the next level's.
                Close(ref phase, ref span, spanFrame);
                (phase, spanFrame) = (Phase.Starting, frame);
            }

            if (phase == Phase.Play)
            {
                _bot.Add(pressBytes, frame);
            }
            else
            {
                span += pressBytes;
            }

            FrameMarks.Log.FrameBegin(frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            LumoGameController? c = LumoGameController.instance;
            LumoGameLogic? b = c?.gameLogic;
            bool up = c is not null && (FindScreen<WinGameController>() is not null || FindScreen<OutOfSpaceController>() is not null);
            bool newBoard = !ReferenceEquals(b, board) && b is not null;
            if (newBoard)
            {
                _boards++;
                if (phase != Phase.Starting)
                {
                    // The next sub-level slides in without a press.
                    Close(ref phase, ref span, spanFrame);
                    (phase, spanFrame) = (Phase.Starting, frame);
                }
            }

            if (up && !screenUp)
            {
                Close(ref phase, ref span, spanFrame);
                (phase, spanFrame) = (Phase.Ending, frame);
            }

            FrameMarks.Log.FrameEnd(frame, phase switch
            {
                Phase.Starting => "start",
                Phase.Ending => "end",
                _ => _visits > 1 ? "play-later" : "play-first",
            });
            switch (phase)
            {
                case Phase.Play:
                    _play.Add(bytes, frame);
                    if (_visits > 1)
                    {
                        _playLater.Add(bytes, frame);
                    }

                    if (clickFrame)
                    {
                        _clicks.Add(bytes, frame);
                    }

                    break;
                case Phase.Starting:
                    span += bytes;
                    _startFrames++;
                    // The level has started once its cards have landed and the board takes taps.
                    if (b is { IsBuilt: true } && c!.IsInputActive())
                    {
                        Close(ref phase, ref span, spanFrame);
                    }

                    break;
                case Phase.Ending:
                    span += bytes;
                    _endFrames++;
                    // The level has ended once the factory is back.
                    if (c is null)
                    {
                        Close(ref phase, ref span, spanFrame);
                    }

                    break;
            }

            clickFrame = false;
            board = b;
            screenUp = up;
        }

        Close(ref phase, ref span, spanFrame);
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play: {seconds:0} s of game time ({frames} frames at 1/60 s) in {wall:0.0} s; {_visits} visits, {_boards} boards built, {_wins} wins, {_failures} full holders (given up and restarted); level {_host.World.Store.GetInt("Level")}"));
        Console.WriteLine(_play.ToString());
        Console.WriteLine(_playLater.ToString());
        Console.WriteLine(_clicks.ToString());
        Console.WriteLine(_starts + string.Create(CultureInfo.InvariantCulture, $"; {_startFrames} frames"));
        Console.WriteLine(_ends + string.Create(CultureInfo.InvariantCulture, $"; {_endFrames} frames"));
        Console.WriteLine(_bot.ToString());
        if (Environment.GetEnvironmentVariable("FM_PLAY_TOP") is not null)
        {
            Console.WriteLine("  worst play frames: " + _play.Top);
            Console.WriteLine("  worst play frames after the first visit: " + _playLater.Top);
            Console.WriteLine("  worst level starts: " + _starts.Top);
            Console.WriteLine("  worst level ends: " + _ends.Top);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"collections: gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}; allocated in all {allocated / 1048576.0:0.00} MiB"));
    }

    // A level start or end ends: its bytes, press and frames together, go to its tally.
    private void Close(ref Phase phase, ref long span, int spanFrame)
    {
        if (phase == Phase.Starting)
        {
            _starts.Add(span, spanFrame);
        }
        else if (phase == Phase.Ending)
        {
            _ends.Add(span, spanFrame);
        }

        (phase, span) = (Phase.Play, 0);
    }

    private enum Phase
    {
        Play,
        Starting,
        Ending,
    }

    private T? FindScreen<T>() where T : Component
    {
        LumoGameController? c = LumoGameController.instance;
        Transform? ui = c?.uiParent;
        if (ui is null)
        {
            return null;
        }

        for (int i = 0; i < ui.ChildCount; i++)
        {
            if (ui.GetChild(i).GameObject.GetComponent<T>() is { } screen && screen.GameObject.ActiveInHierarchy)
            {
                return screen;
            }
        }

        return null;
    }

    // One decision before a frame: what a player would do now, if anything.
    private enum Press
    {
        None,
        Start,
        Reward,
    }

    private Press Act(ref bool clickFrame)
    {
        // A tap's finger goes down in the frame after it was queued and lifts (the click) in the next.
        clickFrame = ++_sinceTap <= 1;
        if (--_wait > 0)
        {
            return Press.None;
        }

        LumoGameController? c = LumoGameController.instance;
        if (c is null)
        {
            if (_scene.Bridge.maincanvas!.ActiveSelf && _scene.TileMatchButton.Interactable)
            {
                _scene.TileMatchButton.Click();
                _visits++;
                _wait = 60;
                return Press.Start;
            }

            return Press.None;
        }

        if (FindScreen<WinGameController>() is { } win)
        {
            if (_host.World.Input.Dispatcher.Enabled && win.takeRewardButton is { Interactable: true } take)
            {
                _wins++;
                take.Click();
                _wait = 120;
                return Press.Reward;
            }

            return Press.None;
        }

        if (FindScreen<OutOfSpaceController>() is { } full)
        {
            _failures++;
            full.OnGiveUpClick();
            full.OnRestatOptionClicked();
            _wait = 120;
            return Press.Start;
        }

        if (c.gameLogic is not { IsBuilt: true } board || !c.IsInputActive() || board.IsGameOver || board.IsLevelPassed)
        {
            return Press.None;
        }

        if (Pick(board) is { } card)
        {
            _fingers.Tap(TileMatchHarness.CardScreenPoint(c, card));
            _wait = TapFrames;
            _sinceTap = 0;
            clickFrame = true;
        }

        return Press.None;
    }

    // A free card that completes a triple in the holder, else one that grows a pair, else one of a face
    // with three free cards while the holder has room, else any free card.
    private CardView? Pick(LumoGameLogic board)
    {
        Array.Clear(_freeOfFace);
        Array.Clear(_heldOfFace);
        foreach (CardView held in board.mergeholderList)
        {
            _heldOfFace[Face(held)]++;
        }

        CardView? any = null;
        foreach (CardView card in board.allCards)
        {
            if (IsFree(card))
            {
                _freeOfFace[Face(card)]++;
                any ??= card;
            }
        }

        CardView? best = null;
        int bestScore = 0;
        foreach (CardView card in board.allCards)
        {
            if (!IsFree(card))
            {
                continue;
            }

            int face = Face(card);
            int score = _heldOfFace[face] switch
            {
                >= 2 => 4,
                1 when _freeOfFace[face] >= 2 => 3,
                1 => 2,
                _ when _freeOfFace[face] >= 3 && board.mergeholderList.Count <= 4 => 1,
                _ => 0,
            };
            if (score > bestScore)
            {
                (best, bestScore) = (card, score);
            }
        }

        return best ?? any;
    }

    private int Face(CardView card) => Math.Clamp(card.uniqueId, 0, _freeOfFace.Length - 1);

    private static bool IsFree(CardView card) =>
        card.cardStatus == CardStatus.InGame && card.cardData is { } cell && !cell.blockData.isBlocked && card.button.interactable;

    private sealed class Tally(string name)
    {
        private long _total;
        private long _worst;
        private int _worstFrame;
        private int _allocating;
        private readonly List<(long Bytes, int Frame)> _top = new(9);

        public int Count { get; private set; }

        public void Add(long bytes, int frame)
        {
            Count++;
            _total += bytes;
            if (bytes > 0)
            {
                _allocating++;
            }

            if (bytes > _worst)
            {
                (_worst, _worstFrame) = (bytes, frame);
            }

            if (bytes > 0 && (_top.Count < 8 || bytes > _top[^1].Bytes))
            {
                if (_top.Count == 8)
                {
                    _top.RemoveAt(7);
                }

                int at = _top.FindIndex(e => e.Bytes < bytes);
                _top.Insert(at < 0 ? _top.Count : at, (bytes, frame));
            }
        }

        public string Top => string.Join(", ", _top.Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Bytes} B at {e.Frame}")));

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"  {name}: {Count}, {_total / 1024.0:0.0} KiB in all, average {(Count == 0 ? 0 : _total / (double)Count):0.0} B, worst {_worst / 1024.0:0.0} KiB (frame {_worstFrame}), {_allocating} frames allocated");
    }
}
