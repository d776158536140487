using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Tests.Board;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.TileMatch;

/// <summary>
/// A headless world with the whole tile-match template (controller, board references, curve, reel,
/// effects) and a recording HUD, past its two-frame set-up.
/// </summary>
internal sealed class PlayFixture
{
    public PlayFixture(LevelData[] levels, float frameTime = 1f / 60f, int normalFaces = 12, int specialFaces = 1, int seed = 1)
    {
        ProcessState.ResetAll();
        Harness = TileMatchHarness.ForTemplate(TileMatchHarness.FaceTable(normalFaces, specialFaces), new LevelsScriptableWrapper(levels), EngineServices.CreateDefault(seed), frameTime);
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

    public TileMatchHarness Harness { get; }
    public HeadlessHost Host => Harness.Host;
    public World World => Host.World;
    public MemoryLog Log => Host.Log!;
    public SpriteScriptableWrapper Faces => Harness.Faces;
    public LumoGameController Controller => Harness.Controller;
    public FakeHud Hud { get; }
    public LumoGameLogic Board => Controller.gameLogic!;
    public double Now => World.Clock.Time;

    /// <summary>Starts sequence position <paramref name="position"/> and steps until the fall-in has ended and input is on.</summary>
    public LumoGameLogic Start(int position = 1) => Harness.Start(position);

    /// <summary>Raises the card's click at once, between two frames (timeline tests that count frames).</summary>
    public void Click(CardView card) => card.button.onClick.Raise();

    /// <summary>Taps the card through the gameplay camera, scripted input and the pointer dispatcher (two frames).</summary>
    public void Tap(CardView card) => Harness.Tap(card);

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
