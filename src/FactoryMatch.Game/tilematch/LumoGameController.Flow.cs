using System.Collections;
using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.Board;
using MyLib.grid.GridCollection;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.TileMatch;

/// <summary>Level sequencing and variants, level start with the fall-in, sub-level slide-in, restart, win and failure.</summary>
public partial class LumoGameController
{
    public const float FallHeight = 12f;
    public const float FallMoveSeconds = 0.5f;
    public const float FallRowPauseSeconds = 0.05f;
    public const float FallSettleSeconds = 0.5f;
    public const float BackButtonDelaySeconds = 2f;
    public const float SlideInSeconds = 0.5f;

    /// <summary>The level being played.</summary>
    [NotCopied] public LevelData? currentLevelData;

    /// <summary>Progress of the level being played; replaced at every level start.</summary>
    [NotCopied] public GameCompleteData? gameCompleteData;

    /// <summary>The level being shown has been won (its win screen is up or was taken).</summary>
    [NotCopied] private bool levelWon;

    /// <summary>The out-of-space screen of the level being shown, while it is up.</summary>
    [NotCopied] private GameObject? outOfSpaceScreen;

    /// <summary>1-based position in the level sequence of the level being played or next to play.</summary>
    public int currentLevelInSequence
    {
        get => World.Store.GetInt(LevelSequence.CurrentLevelKey, 1);
        set => World.Store.SetInt(LevelSequence.CurrentLevelKey, value);
    }

    /// <summary>The stored sequence position (1 when none is stored or no controller exists).</summary>
    public static int GetCurrentLevelIndex => instance is { } c ? c.World.Store.GetInt(LevelSequence.CurrentLevelKey, 1) : 1;

    private IGameplayHud? Hud => lumoGamePlayUI is { } ui && ui.IsAlive() ? ui.lumoGamePlay : null;

    private int LevelCount => levelDatas?.levels.Count ?? 0;

    public bool IsValidLevel(int level) => level >= 0 && level < LevelCount;

    public int GetNumberOfTimeUserFailedOnLevel(int levelIndex) => World.Store.GetInt(LevelSequence.FailedCountKey(levelIndex), 0);

    public void SetNumberOfTimeUserFailedOnLevel(int levelIndex, int value) => World.Store.SetInt(LevelSequence.FailedCountKey(levelIndex), value);

    /// <summary>The variant for a sequence position from its failure count: Hard, then Medium, then Easy.</summary>
    public LevelMode GetLevelModeBasedOnData(int levelIndex)
    {
        int n = GetNumberOfTimeUserFailedOnLevel(levelIndex);
        LumoGameConfig config = LumoGameConfigManager.Config;
        if (n > config.numOfTryForEasyLevel)
        {
            return LevelMode.Easy;
        }

        if (n > config.numOfTryForMediumLevel)
        {
            return LevelMode.Medium;
        }

        World.Log.Info("Auto Select mode " + LevelMode.Hard + ", try " + n.ToString(CultureInfo.InvariantCulture));
        return LevelMode.Hard;
    }

    /// <summary>The level that sequence position <paramref name="levelNum"/> plays; null when the table is empty.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="levelNum"/> is 0 or less.</exception>
    public LevelData? GetLevelDataRepeatBasedOnNumber(int levelNum)
    {
        int index = LevelSequence.TableIndex(levelNum, LevelCount, World.Log);
        return index < 0 ? null : levelDatas!.levels[index];
    }

    public static int IndexRepeat(int val, int min, int max) => LevelSequence.IndexRepeat(val, min, max);

    /// <summary>
    /// Lets go of the map texts of the level at sequence position <paramref name="levelNum"/> that the
    /// level at <paramref name="keepLevelNum"/> does not name too (a won level's, once the next level's
    /// are read ahead), so that a long session keeps the maps of the levels it plays now, not of every
    /// level it has played. A map let go is read from its file again when next needed.
    /// </summary>
    public void ReleaseLevelMaps(int levelNum, int keepLevelNum)
    {
        if (levelNum <= 0 || keepLevelNum <= 0 || LevelCount == 0)
        {
            return;
        }

        LevelData level = levelDatas!.levels[LevelSequence.TableIndex(levelNum, LevelCount, World.Log)];
        LevelData keep = levelDatas.levels[LevelSequence.TableIndex(keepLevelNum, LevelCount, World.Log)];
        foreach (TextFile map in level.miniLevel)
        {
            if (!Names(keep, map.name))
            {
                map.Release();
            }
        }

        static bool Names(LevelData level, string name)
        {
            foreach (TextFile map in level.miniLevel)
            {
                if (map.name == name)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Reads the maps of the level at sequence position <paramref name="levelNum"/> ahead of its start
    /// and remembers them read, and makes the blocking tables its boards need, so that pressing PLAY
    /// builds the board from maps and tables already in memory. A
    /// map that cannot be read is reported when its level starts, as without this; a position with no
    /// level reads nothing.
    /// </summary>
    public void ReadLevelMapsAhead(int levelNum)
    {
        if (levelNum <= 0 || LevelCount == 0)
        {
            return;
        }

        LevelData level = levelDatas!.levels[LevelSequence.TableIndex(levelNum, LevelCount, World.Log)];
        foreach (TextFile map in level.miniLevel)
        {
            // The blocking tables too: copies of this controller share them.
            if (TiledMapReader.TryRead(map.text, out TiledMap? read, out _))
            {
                boardBlocking.Reserve(read!);
            }
        }
    }

    public void StartGameWithAnimation(int level) => StartGameWithAnimation(level, GetLevelModeBasedOnData(level));

    public void StartGameWithOutAnimation(int level) => StartGameWithOutAnimation(level, GetLevelModeBasedOnData(level));

    /// <summary>Starts the level at sequence position <paramref name="level"/>: the board is built and its cards fall into place.</summary>
    public void StartGameWithAnimation(int level, LevelMode levelMode)
    {
        if (!CheckLevelNumber(level))
        {
            return;
        }

        Hud?.SetBackButtonVisible(false);
        Hud?.HideBoosterBtnAndTopUIWithOutAnimation();
        currentLevelInSequence = level;
        if (!LoadGameInternal(levelMode))
        {
            return;
        }

        InitializeCards();
        PrepareEffects();
        PrepareSpecialIcons();
        Hud?.ShowBoosterBtnAndTopUIWithAnimation();
        StartRoutine(FallAnimation(() =>
        {
            EnableInput(true);
            TriggerLevelLoadedEvent();
        }));
    }

    /// <summary>Starts the level at once, without the fall-in.</summary>
    public void StartGameWithOutAnimation(int level, LevelMode levelMode)
    {
        if (!CheckLevelNumber(level))
        {
            return;
        }

        currentLevelInSequence = level;
        if (!LoadGameInternal(levelMode))
        {
            return;
        }

        InitializeCards();
        PrepareEffects();
        PrepareSpecialIcons();
        PrepareForSlotMachineEffect();
        DisplaySlotMachineEffect();
        Hud?.ShowBoosterBtnAndTopUIWithOutAnimation();
        EnableInput(true);
        TriggerLevelLoadedEvent();
    }

    /// <summary>Gives the marked cards their reveal effect.</summary>
    public void InitializeCards()
    {
        if (gameLogic is null)
        {
            return;
        }

        foreach (CardView card in gameLogic.slotMachineEffectCard)
        {
            card.Init();
        }
    }

    public void PrepareForSlotMachineEffect()
    {
        if (gameLogic is null)
        {
            return;
        }

        foreach (CardView card in gameLogic.slotMachineEffectCard)
        {
            card.effectBase?.PrepareForSlotMachineEffect();
        }
    }

    public void DisplaySlotMachineEffect()
    {
        if (gameLogic is null)
        {
            return;
        }

        foreach (CardView card in gameLogic.slotMachineEffectCard)
        {
            card.effectBase?.DisplayCardEffect();
        }
    }

    /// <summary>Asks the board to re-sort the cards of all layers.</summary>
    public void Sort() => gameLogic?.SortCardsInAllLayers();

    /// <summary>Destroys the board root copy of <paramref name="logic"/> and its cards.</summary>
    public void DisposeLevel(LumoGameLogic? logic)
    {
        if (logic is null)
        {
            return;
        }

        if (logic.allLevelsParent is { } root && root.GameObject.IsAlive())
        {
            GameObject.Destroy(root.GameObject);
        }

        logic.DisposeObjects();
    }

    /// <summary>A level number of 0 or less stops the level start before anything is written or built.</summary>
    private bool CheckLevelNumber(int level)
    {
        if (level > 0)
        {
            return true;
        }

        EnableInput(false);
        World.Log.Error(LevelSequence.LevelNumberError(level), this);
        return false;
    }

    private bool LoadGameInternal(LevelMode levelMode)
    {
        EnableInput(false);
        LevelData? level = GetLevelDataRepeatBasedOnNumber(currentLevelInSequence);
        if (level is null)
        {
            return false;
        }

        currentLevelData = level;
        levelWon = false;
        level.levelMode = levelMode;
        World.Log.Info("loaded level's uniqueLevelId : " + level.uniqueLevelId.ToString(CultureInfo.InvariantCulture) + "- 1");

        gameCompleteData = new GameCompleteData(level.uniqueLevelId, level, levelMode)
        {
            levelNumberSequence = currentLevelInSequence,
            currentActiveSubLevelIndex = 0,
        };

        if (!BuildBoard(level, 0).IsBuilt)
        {
            LevelUnavailable(0);
            return false;
        }

        Hud?.UpdateLevelText(gameCompleteData);
        Hud?.UpdateProgress(gameCompleteData);
        Hud?.UpdateBooster();
        if (gameCompleteData.subLevelProgresses.Length > 0)
        {
            gameCompleteData.subLevelProgresses[0].startTime = (float)Time.Time;
        }

        return true;
    }

    /// <summary>
    /// The one way to build a board: a new board of sub-level <paramref name="subLevel"/> of
    /// <paramref name="level"/>, made the board being played (<see cref="gameLogic"/>) and then
    /// built. Its layers go under <paramref name="container"/> when given, else under a new copy of
    /// the board root, first among its siblings and shown. Level starts, sub-level changes, tests,
    /// benchmarks and the level tool all come here.
    /// </summary>
    public LumoGameLogic BuildBoard(LevelData level, int subLevel, Transform? container = null)
    {
        var logic = new LumoGameLogic(this);
        if (container is null)
        {
            Transform template = gameplayWorld.allLevelsParent;
            GameObject root = GameObject.Instantiate(template.GameObject, template.Parent);
            root.Transform.SetAsFirstSibling();
            root.SetActive(true);
            container = root.Transform;
        }

        logic.allLevelsParent = container;
        gameLogic = logic;
        logic.Init(level, subLevel);
        return logic;
    }

    private IEnumerator FallAnimation(Action onComplete)
    {
        LumoGameLogic? logic = gameLogic;
        if (logic is null)
        {
            yield break;
        }

        foreach (Layer layer in logic.layers)
        {
            foreach (CardGridNode node in layer.cards)
            {
                if (node.cardView is not { } card || !card.IsAlive())
                {
                    continue;
                }

                card.GetRT().LocalPosition = new Vector3(node.position.X, FallHeight, node.zValue);
                card.DisplayAsBlockCard(false);
                card.mainImage.Visible = true;
            }
        }

        PrepareForSlotMachineEffect();
        yield return null;

        if (logic.layers.Count > 0 && logic.layers[0].grid is { } firstGrid)
        {
            int columns = firstGrid.Size.x;
            int rows = firstGrid.Size.y;
            var rowPause = new WaitForSeconds(FallRowPauseSeconds);
            for (int row = 0; row < rows; row++)
            {
                bool moved = false;
                for (int column = 0; column < columns; column++)
                {
                    foreach (Layer layer in logic.layers)
                    {
                        if (layer.grid is not { } grid || !grid.Contain(new GridIndex(column, row)))
                        {
                            continue;
                        }

                        // Cells nobody asked for hold no card; reading them would create them.
                        if (grid.Existing(column, row) is not { } node || node.cardView is not { } card || !card.IsAlive() || card.cardStatus != CardStatus.InGame)
                        {
                            continue;
                        }

                        card.GetRT().TweenLocalMove(node.GetPositionWithZ(), FallMoveSeconds).OnComplete(card, static c => c.UpdateCardBlockTintWithAnimation());
                        moved = true;
                    }
                }

                if (moved)
                {
                    yield return rowPause;
                }
            }
        }

        yield return new WaitForSeconds(FallSettleSeconds);
        DisplaySlotMachineEffect();
        onComplete();
        yield return new WaitForSeconds(BackButtonDelaySeconds);
        Hud?.SetBackButtonVisible(true);
    }

    /// <summary>Handler of <see cref="onAllCardFinished"/>: the next sub-level slides in, or the level is complete.</summary>
    private void OnSubLevelFinished(LevelData levelData, int s)
    {
        GameCompleteData? data = gameCompleteData;
        // A finish of a level, or of a sub-level already left, that is no longer being played (its
        // completion timer outlived a restart or a new level) is stale: it would end the new one.
        if (data is null || !ReferenceEquals(levelData, currentLevelData) || s < data.currentActiveSubLevelIndex)
        {
            return;
        }

        if (s + 1 >= levelData.miniLevel.Count)
        {
            SetEndTime(data, s);
            TriggerGameCompletedEvent(data);
            return;
        }

        World.Log.Info("loaded level's uniqueLevelId : " + levelData.uniqueLevelId.ToString(CultureInfo.InvariantCulture)
            + " sub-level " + (s + 1).ToString(CultureInfo.InvariantCulture) + " mode " + levelData.levelMode);
        EnableInput(false);
        DisposeLevel(gameLogic);
        SetEndTime(data, s);
        data.currentActiveSubLevelIndex = s + 1;

        LumoGameLogic logic = BuildBoard(levelData, s + 1);
        if (!logic.IsBuilt)
        {
            LevelUnavailable(s + 1);
            return;
        }

        InitializeCards();
        PrepareEffects();
        PrepareSpecialIcons();
        PrepareForSlotMachineEffect();
        data.subLevelProgresses[s + 1].startTime = (float)Time.Time;

        Transform root = logic.allLevelsParent!;
        Vector3 home = root.LocalPosition;
        root.LocalPosition = new Vector3(VisibleWidth(), home.Y, home.Z);
        root.TweenLocalMove(home, SlideInSeconds).OnComplete(() =>
        {
            Hud?.UpdateLevelText(data);
            DisplaySlotMachineEffect();
            EnableInput(true);
            TriggerLevelLoadedEvent();
        });
    }

    /// <summary>
    /// A sub-level's map could not be read or built (the board has logged why): the empty board goes,
    /// input comes back and <see cref="onLevelUnavailable"/> tells the bridge, which returns to the
    /// factory. Nothing counts as a win or a failure.
    /// </summary>
    private void LevelUnavailable(int subLevel)
    {
        World.Log.Error("Level " + currentLevelInSequence.ToString(CultureInfo.InvariantCulture) + " sub-level "
            + subLevel.ToString(CultureInfo.InvariantCulture) + " could not be built; leaving the level", this);
        DisposeLevel(gameLogic);
        gameLogic = null;
        gameCompleteData = null;
        EnableInput(true);
        onLevelUnavailable.Raise(currentLevelInSequence);
    }

    private void SetEndTime(GameCompleteData data, int subLevel)
    {
        if (subLevel >= 0 && subLevel < data.subLevelProgresses.Length)
        {
            data.subLevelProgresses[subLevel].endTime = (float)Time.Time;
        }
    }

    /// <summary>Handler of <see cref="onLevelRestart"/>: the same sequence position again, in the variant its failures now select.</summary>
    private void OnLevelRestart(int level)
    {
        DisposeLevel(gameLogic);
        int position = currentLevelInSequence;
        StartGameWithAnimation(position, GetLevelModeBasedOnData(position));
    }

    /// <summary>
    /// A level is being played from its start until it is won or lost: its board is built, neither
    /// passed nor full, the level has not been won, and no out-of-space screen is up (a continue
    /// closes that screen and the level goes on).
    /// </summary>
    public bool IsLevelBeingPlayed =>
        gameLogic is { IsBuilt: true, IsGameOver: false, IsLevelPassed: false }
        && currentLevelData is not null && gameCompleteData is not null
        && !levelWon && !outOfSpaceScreen.IsAlive();

    public void OnGameWin(GameCompleteData data)
    {
        levelWon = true;
        currentLevelInSequence += 1;
        ShowScreen(winScreenTemplate);
        PlayWinSound();
        Hud?.HideBoosterBtnAndTopUIWithAnimation();
    }

    public void OnGameFail(GameCompleteData data)
    {
        int position = data.levelNumberSequence;
        SetNumberOfTimeUserFailedOnLevel(position, GetNumberOfTimeUserFailedOnLevel(position) + 1);
        Hud?.HideBoosterBtnAndTopUIWithAnimation();
        outOfSpaceScreen = ShowScreen(outOfSpaceScreenTemplate);
        PlayFailSound();
    }

    /// <summary>A copy of a screen template under the HUD's rectangle, scale 1, shown.</summary>
    private GameObject? ShowScreen(GameObject? template)
    {
        if (!template.IsAlive())
        {
            return null;
        }

        GameObject screen = GameObject.Instantiate(template, uiParent);
        screen.Transform.LocalScale = Vector3.One;
        screen.SetActive(true);
        return screen;
    }
}
