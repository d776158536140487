using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Game.Tests.Board;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Tests.TileMatch;

/// <summary>
/// A headless world with the whole tile-match template (controller, board references, curve, reel,
/// effects) and a recording HUD, past its two-frame set-up.
/// </summary>
internal sealed class PlayFixture
{
    public PlayFixture(LevelData[] levels, float frameTime = 1f / 60f, int normalFaces = 12, int specialFaces = 1, int seed = 1)
    {
        LumoGameController.ForgetInstance();
        LumoGameConfigManager.ResetToDefault();
        SlotMachineEffect.ResetSharedSequence();
        Host = new HeadlessHost(new World(EngineServices.CreateDefault(seed)), frameTime);
        Faces = new SpriteScriptableWrapper
        {
            sprites = Enumerable.Range(0, normalFaces).Select(i => new Sprite("face" + i, "faces/f" + i + ".png", FaceTableLoader.FaceSize, Vector2.Zero)).ToArray(),
            specialCards = Enumerable.Range(0, specialFaces).Select(i => new SpriteWithId(new Sprite("special" + i, "faces/s" + i + ".png", FaceTableLoader.FaceSize, Vector2.Zero), 100 + i)).ToArray(),
        };
        Controller = TileMatchTemplateBuilder.Build(World, Faces, new LevelsScriptableWrapper(levels));
        GameObject hud = World.Create("Hud");
        Hud = hud.AddComponent<FakeHud>();
        LumoGamePlayUI ui = hud.AddComponent<LumoGamePlayUI>();
        ui.lumoGamePlay = Hud;
        Controller.lumoGamePlayUI = ui;
        Controller.uiParent = hud.Transform;
        Host.Step(2);
    }

    public PlayFixture(params string[] maps)
        : this([BoardFixture.Level(1, false, maps)])
    {
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public MemoryLog Log => Host.Log!;
    public SpriteScriptableWrapper Faces { get; }
    public LumoGameController Controller { get; }
    public FakeHud Hud { get; }
    public LumoGameLogic Board => Controller.gameLogic!;
    public double Now => World.Clock.Time;

    /// <summary>Starts sequence position <paramref name="position"/> and steps until the fall-in has ended and input is on.</summary>
    public LumoGameLogic Start(int position = 1)
    {
        Controller.StartGameWithAnimation(position);
        Host.StepUntil(Controller.IsInputActive, 2000);
        return Board;
    }

    public void Click(CardView card) => card.button.onClick.Raise();

    /// <summary>The board card anchored at (x, y) of layer 0.</summary>
    public CardView Card(int x, int y, int layer = 0) => Board.layers[layer].grid![x, y].cardView!;

    /// <summary>Board cards grouped by face, in creation order.</summary>
    public List<List<CardView>> ByFace() =>
        Board.allCards.Where(c => c.cardStatus == CardStatus.InGame).GroupBy(c => c.uniqueId).Select(g => g.ToList()).ToList();

    /// <summary>Flight time of a card from where it is to slot <paramref name="slot"/>, as the holder computes it.</summary>
    public float FlightTime(CardView card, int slot)
    {
        Vector3 local = Board.gameTransform!.InverseTransformPoint(card.Transform.Position);
        Vector3 to = Board.holders[slot].positionForGamePlayParent;
        return PosLogic.GetTime(new Vector2(local.X, local.Y), new Vector2(to.X, to.Y));
    }
}
