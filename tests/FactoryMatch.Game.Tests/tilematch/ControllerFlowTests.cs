/*
 * Follows `LumoGameController` through a level: start-up, choice of level and variant, boards
 * sliding in, win, failure and restart. Apart from the first test, which builds the controller by
 * hand to watch its opening frames, tests go through `PlayFixture`, start a position, click or tap
 * cards and step the host until the result is due. Results are read from the controller's events,
 * `gameCompleteData`, the store, the recorded sounds and the HUD's calls. The controller is a
 * static instance and progress is stored under "currentlevel", so starting a level changes state
 * that later steps rely on.
 */
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.Tests.Board;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.TileMatch;

[Collection(TileMatchStatics.Name)]
public class ControllerFlowTests
{
    /// <summary>
    /// Builds levels numbered from 1, with level i at index i - 1. Given maps are used in turn and
    /// wrap round: with two, level 3 gets the first again. Without any, each level is a single row
    /// of three cards.
    /// </summary>
    private static LevelData[] Table(int count, params string[][] maps) =>
        Enumerable.Range(1, count).Select(i => BoardFixture.Level(i, false, maps.Length > 0 ? maps[(i - 1) % maps.Length] : [Maps.Row(3)])).ToArray();

    [Fact]
    public void OnGameInitialize_is_raised_once_two_frames_after_creation_and_handlers_are_attached_once()
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost();
        var faces = new SpriteScriptableWrapper();
        LumoGameController c = TileMatchTemplateBuilder.Build(host.World, faces, new LevelsScriptableWrapper(Table(1)));
        Assert.Same(c, LumoGameController.instance);
        int raised = 0;
        // Attached before the first step, so that a raise in either of the two frames would be
        // counted.
        c.onGameInitialize.AddListener(() => raised++);

        host.Step();
        Assert.Equal(0, raised);
        host.Step();
        Assert.Equal(1, raised);

        // Switching the object off and on must not attach the handlers again; a doubled one would
        // handle each finish or failure twice.
        c.GameObject.SetActive(false);
        c.GameObject.SetActive(true);
        host.Step(5);
        Assert.Equal(1, raised);
        Assert.Equal(1, c.onGameFailed.Count);
        Assert.Equal(1, c.onAllCardFinished.Count);
        Assert.Equal(1, c.onPowerUsed.Count);
    }

    [Fact]
    public void A_finish_of_a_level_or_sub_level_no_longer_played_changes_nothing()
    {
        LevelData twoBoards = BoardFixture.Level(1, false, Maps.Row(3), Maps.Row(3));
        LevelData oneBoard = BoardFixture.Level(2, false, Maps.Row(3));
        var f = new PlayFixture([twoBoards, oneBoard]);
        int completed = 0;
        f.Controller.onGameCompleted.AddListener(_ => completed++);

        f.Start(1);
        // This report matches the board in play, so it moves the level on to its second board,
        // index 1.
        f.Controller.onAllCardFinished.Raise(twoBoards, 0);
        f.Host.StepUntil(f.Controller.IsInputActive, 600);
        LumoGameLogic second = f.Board;
        // The same report again is now stale: the level is right but board 0 has been left. It
        // must not advance or complete anything.
        f.Controller.onAllCardFinished.Raise(twoBoards, 0);
        f.Host.Step(60);
        Assert.Same(second, f.Board);
        Assert.Equal(1, f.Controller.gameCompleteData!.currentActiveSubLevelIndex);

        f.Start(2);
        LumoGameLogic other = f.Board;
        // Here the board index 0 does match the one in play and the level alone differs, so both
        // parts of the report have to be compared. If it were accepted, the one-board level would
        // complete.
        f.Controller.onAllCardFinished.Raise(twoBoards, 0);
        f.Host.Step(60);
        Assert.Same(other, f.Board);
        Assert.Equal(0, completed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_board_left_before_its_last_merge_neither_ends_nor_sounds_over_the_same_level_started_again(bool restart)
    {
        LevelData level = BoardFixture.Level(1, false, Maps.Row(3), Maps.Row(3));
        var f = new PlayFixture([level]);
        int completed = 0;
        f.Controller.onGameCompleted.AddListener(_ => completed++);
        f.Start(1);
        // Loops over a copy, so that changes a tap makes to the board's list cannot disturb the
        // enumeration.
        foreach (CardView card in f.Board.allCards.ToList())
        {
            f.Tap(card);
        }

        // Requires a non-negative result, so the test fails here if the second board does not open
        // for input within 600 frames.
        Assert.True(f.Host.StepUntil(() => f.Controller.IsInputActive() && f.Controller.gameCompleteData!.currentActiveSubLevelIndex == 1, 600) >= 0);
        foreach (CardView card in f.Board.allCards.ToList())
        {
            f.Tap(card);
        }

        // The last triple's merge and the report that the board is empty are still to come.
        if (restart)
        {
            // Both ways of leaving start the same `LevelData` again, so comparing levels alone
            // could not tell the old play's late merge from the new play.
            f.Controller.onLevelRestart.Raise(1);
        }
        else
        {
            f.Controller.StartGameWithAnimation(1);
        }

        LumoGameLogic fresh = f.Board;
        var sounds = (SilentAudioBackend)f.World.Services.Audio;
        // Marks how many sounds came before the new play; the check below skips that many and
        // judges the later ones.
        int heard = sounds.Calls.Count;
        // Finds the collect effect and its copies by their common name, hidden ones included, as
        // the old merge could have shown any of them.
        List<ParticleBurst> collects = [.. f.World.FindObjectsOfType<ParticleBurst>(includeInactive: true).Where(b => b.Name == f.Controller.cardCollectEffect!.Name)];
        // Three seconds at the default 60 frames per second, ample time for the old merge and its
        // report to arrive if they were still running.
        f.Host.Step(180);
        Assert.Same(fresh, f.Board);
        Assert.Equal(0, f.Controller.gameCompleteData!.currentActiveSubLevelIndex);
        Assert.Equal(0, completed);
        Assert.Empty(f.Log.Errors);

        // Nor does the left board's merge sound or burst over the new play.
        Assert.DoesNotContain("Play collect", sounds.Calls.Skip(heard));
        Assert.All(collects, b => Assert.Equal(0, b.ParticleCount));
    }

    [Fact]
    public void A_second_controller_is_refused_and_the_first_stays_the_instance()
    {
        var f = new PlayFixture(Maps.Row(3));
        LumoGameController second = TileMatchTemplateBuilder.Build(f.World, f.Faces, null);

        Assert.Same(f.Controller, LumoGameController.instance);
        Assert.Contains("Duplicate instace of the Lumo game", f.Log.Errors);
        // Destroying the first controller clears the instance; the refused second one does not
        // take its place.
        UnityLikeDestroy(f.Controller);
        Assert.Null(LumoGameController.instance);
        _ = second;
    }

    /// <summary>
    /// Up to the table's 50 entries, the index is the position less one. Positions 51 and 84 both
    /// give index 17 and lie 33 apart, the length of the stretch from index 17 to 49, so later play
    /// repeats that stretch and leaves out the first 17 levels.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(50, 49)]
    [InlineData(51, 17)]
    [InlineData(84, 17)]
    public void The_level_start_plays_the_table_entry_of_the_sequence_position(int position, int index)
    {
        LevelData[] table = Table(50);
        var f = new PlayFixture(table);

        f.Start(position);

        Assert.Same(table[index], f.Controller.currentLevelData);
        // The store and the sequence number keep the position the player has reached, e.g. 84,
        // while the unique id comes from the repeated table entry.
        Assert.Equal(position, f.World.Store.GetInt("currentlevel"));
        Assert.Equal(position, f.Controller.gameCompleteData!.levelNumberSequence);
        Assert.Equal(table[index].uniqueLevelId, f.Controller.gameCompleteData.uniqueLevelId);
    }

    [Fact]
    public void A_table_too_short_to_repeat_wraps_over_the_whole_table_with_one_log_line()
    {
        LevelData[] table = Table(5);
        var f = new PlayFixture(table);
        // Drops the lines written while the fixture was set up, so that the single line expected
        // below belongs to this start.
        f.Log.Clear();

        f.Start(7);

        // With 5 entries, position 7 wraps to (7 - 1) % 5 = 1.
        Assert.Same(table[1], f.Controller.currentLevelData);
        Assert.Single(f.Log.Infos, l => l.StartsWith("Level table has only 5 entries", StringComparison.Ordinal));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Position_zero_stops_the_start_with_the_level_number_error_and_builds_nothing()
    {
        var f = new PlayFixture(Table(3));
        // Stored beforehand to show that a refused start leaves the saved position alone.
        f.World.Store.SetInt("currentlevel", 2);

        f.Controller.StartGameWithAnimation(0, LevelMode.Hard);

        Assert.Contains("Level number mest be grater then Zero : 0", f.Log.Errors);
        Assert.Null(f.Controller.gameLogic);
        Assert.False(f.Controller.IsInputActive());
        Assert.Equal(2, f.World.Store.GetInt("currentlevel"));
    }

    /// <summary>
    /// The rows sit on both sides of each threshold: up to 5 failures give Hard, 6 to 8 Medium, and
    /// 9 Easy.
    /// </summary>
    [Theory]
    [InlineData(0, LevelMode.Hard)]
    [InlineData(5, LevelMode.Hard)]
    [InlineData(6, LevelMode.Medium)]
    [InlineData(8, LevelMode.Medium)]
    [InlineData(9, LevelMode.Easy)]
    public void The_variant_follows_the_failure_count_of_the_sequence_position(int failures, LevelMode mode)
    {
        var f = new PlayFixture(Table(3));
        f.Controller.SetNumberOfTimeUserFailedOnLevel(7, failures);

        Assert.Equal(mode, f.Controller.GetLevelModeBasedOnData(7));
        // Position 8 has no failures of its own, so those of position 7 must not affect it.
        Assert.Equal(LevelMode.Hard, f.Controller.GetLevelModeBasedOnData(8));
    }

    [Fact]
    public void A_one_board_level_completes_from_its_first_finish_counts_the_level_and_shows_the_win_screen()
    {
        var f = new PlayFixture(Table(3));
        var win = f.World.Create("WinScreen", active: false);
        // An inactive template; the screen looked for below is an active object of that name under
        // `uiParent`.
        f.Controller.winScreenTemplate = win;
        LumoGameLogic board = f.Start(2);
        GameCompleteData? completed = null;
        f.Controller.onGameCompleted.AddListener(d => completed = d);

        board.allCards.ToList().ForEach(f.Click);
        f.Host.StepSeconds(2);

        Assert.Same(f.Controller.gameCompleteData, completed);
        // Winning position 2 stores 3, the next position to play.
        Assert.Equal(3, f.World.Store.GetInt("currentlevel"));
        Assert.Contains(f.Controller.uiParent!.Children, t => t.Name == "WinScreen" && t.GameObject.ActiveSelf);
        Assert.Contains(nameof(IGameplayHud.HideBoosterBtnAndTopUIWithAnimation), f.Hud.calls);
        Assert.True(completed!.subLevelProgresses[0].endTime >= completed.subLevelProgresses[0].startTime);
    }

    [Fact]
    public void A_merge_plays_the_collect_sound_and_a_win_the_win_sound()
    {
        var f = new PlayFixture(Table(3));
        var audio = (FactoryMatch.Engine.Audio.SilentAudioBackend)f.World.Services.Audio;
        LumoGameLogic board = f.Start();
        // Start-up sounds are dropped, leaving those caused by the clicks, the merge and the win.
        audio.Calls.Clear();

        board.allCards.ToList().ForEach(f.Click);
        f.Host.StepSeconds(2);

        Assert.Contains(audio.Calls, c => c.Contains("collect", StringComparison.Ordinal));
        Assert.Contains(audio.Calls, c => c.Contains("win", StringComparison.Ordinal));
        Assert.DoesNotContain(audio.Calls, c => c.Contains("Play click", StringComparison.Ordinal));
    }

    [Fact]
    public void A_two_board_level_slides_in_its_second_board_and_completes_after_it()
    {
        LevelData level = BoardFixture.Level(1, false, Maps.Row(3), Maps.Row(6));
        var f = new PlayFixture([level]);
        LumoGameLogic first = f.Start();
        Assert.Equal(["LEVEL 1 - 1"], f.Hud.levelTexts);
        int completed = 0, loaded = 0;
        // Attached after the first board has loaded, so the count of 1 below stands for the second
        // board.
        f.Controller.onGameCompleted.AddListener(_ => completed++);
        f.Controller.onLevelLoaded.AddListener(_ => loaded++);

        first.allCards.ToList().ForEach(f.Click);
        // Waits for the controller to swap boards, which happens some frames after the last click.
        f.Host.StepUntil(() => f.Controller.gameLogic != first, 300);
        LumoGameLogic second = f.Board;
        // During the slide input is closed and the new board still lies to the right, at a
        // positive x, while the old board's parent is already destroyed.
        Assert.False(f.Controller.IsInputActive());
        Assert.Equal(1, f.Controller.gameCompleteData!.currentActiveSubLevelIndex);
        Assert.True(second.allLevelsParent!.LocalPosition.X > 0f);
        Assert.True(first.allLevelsParent!.GameObject.IsDestroyed);

        // Just over half a second, enough for the slide to end at x = 0 and for input to open
        // again.
        f.Host.StepSeconds(0.55);
        Assert.True(f.Controller.IsInputActive());
        Assert.Equal(1, loaded);
        Assert.Equal(0f, second.allLevelsParent.LocalPosition.X, 4);
        Assert.Equal(["LEVEL 1 - 1", "LEVEL 1 - 2"], f.Hud.levelTexts);
        Assert.Equal(0, completed);

        // The second board has six cards, clicked face by face so that each three merge before the
        // next face begins.
        foreach (List<CardView> face in f.ByFace())
        {
            face.ForEach(f.Click);
        }

        f.Host.StepSeconds(2);
        Assert.Equal(1, completed);
        Assert.Equal(1f, f.Controller.gameCompleteData.subLevelProgresses[1].progress);
    }

    [Fact]
    public void A_failure_counts_against_the_position_and_a_restart_plays_it_again_in_the_variant_it_now_selects()
    {
        var f = new PlayFixture(Table(3, [Maps.Grid21()]));
        // Five failures is the highest count that still plays Hard, so the one caused below makes
        // six and tips the restart into Medium.
        f.Controller.SetNumberOfTimeUserFailedOnLevel(1, 5);
        var oos = f.World.Create("OutOfSpace", active: false);
        f.Controller.outOfSpaceScreenTemplate = oos;
        f.Start(1);
        Assert.Equal(LevelMode.Hard, f.Controller.gameCompleteData!.levelMode);
        // One card of each face: no three alike ever meet, so the holder fills without a merge and
        // the level fails.
        foreach (List<CardView> face in f.ByFace())
        {
            f.Click(face[0]);
        }

        f.Host.StepSeconds(1);
        Assert.Equal(6, f.Controller.GetNumberOfTimeUserFailedOnLevel(1));
        Assert.Contains(f.Controller.uiParent!.Children, t => t.Name == "OutOfSpace");
        LumoGameLogic failed = f.Board;

        f.Controller.TriggerLevelRestartEvent();
        f.Host.StepUntil(f.Controller.IsInputActive, 2000);

        Assert.NotSame(failed, f.Board);
        // A restart builds a new board, so the failed one's cards must be destroyed and not left
        // in the scene.
        Assert.All(failed.allCards, c => Assert.True(c.IsDestroyed));
        Assert.Equal(LevelMode.Medium, f.Controller.gameCompleteData.levelMode);
        Assert.Equal(1, f.World.Store.GetInt("currentlevel"));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    public void The_fall_takes_a_pause_only_for_rows_that_hold_cards(int secondRow)
    {
        // Three cards in two rows: two in row 0 and one in the given second row, with 19 or 29
        // empty rows between them.
        string map = TiledJson.Map(30, 31, TiledJson.Cells(30, 31, (0, 0, 1), (10, 0, 1), (0, secondRow, 1)));
        var f = new PlayFixture(map);
        int loaded = 0;
        f.Controller.onLevelLoaded.AddListener(_ => loaded++);
        double t0 = f.Now;

        f.Start();

        // One frame, two rows with cards at 0.05 s each, then 0.5 s.
        Assert.Equal(1, loaded);
        // 2 × 0.05 + 0.5 = 0.6 s after the first frame, with two frames of slack above. The bounds
        // are the same for both second rows; a pause for each row down to row 20 would take 21 ×
        // 0.05 = 1.05 s before the final half second.
        Assert.InRange(f.Now - t0, 1 / 60.0 + 0.6 - 1e-4, 1 / 60.0 + 0.6 + 2 / 60.0);
        // The back button is still hidden when the level has loaded and shows up within the next
        // two seconds or so.
        Assert.False(f.Hud.backButtonVisible);
        f.Host.StepSeconds(2.05);
        Assert.True(f.Hud.backButtonVisible);
        // Once the fall is over, each card must rest exactly at the position its data gives, with
        // no leftover offset.
        Assert.All(f.Board.allCards, c => Assert.Equal(c.cardData!.GetPositionWithZ(), c.Transform.LocalPosition));
    }

    private static void UnityLikeDestroy(LumoGameController c) => FactoryMatch.Engine.Scene.GameObject.Destroy(c.GameObject);
}
