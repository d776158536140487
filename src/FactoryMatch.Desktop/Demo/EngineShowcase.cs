/*
 * Builds a group of demo objects under one floor transform, so every position here is relative to
 * that floor. Build is the entry point: it places the roll, the outlined box and the falling part
 * itself and leaves the press and the panel to two private methods. Nothing here runs per frame.
 * Movement comes from the components attached during the build, and the panel's buttons call back
 * into the DemoController passed in.
 */
using System.Numerics;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using static FactoryMatch.Desktop.Demo.SceneKit;

namespace FactoryMatch.Desktop.Demo;

/// <summary>
/// The factory corner's moving parts: a press driven by an animation state machine, a roll of sheet
/// metal that unrolls by its shape weight, an upgrade spot whose outline colour changes while running,
/// a part that falls onto the floor and lands, and a world-space panel with buttons above the worker.
/// </summary>
internal static class EngineShowcase
{
    public static void Build(World world, Transform floor, DemoController demo)
    {
        BuildPress(world, floor);

        // On the conveyor left of the press, turned so that its sheet runs along the belt towards the press.
        MeshRenderer roll = Mesh(world, "metalroll", MeshShape.Roll, new Vector3(-2.6f, 0.7f, 0.6f), new Vector3(0.6f), new Color(0.78f, 0.8f, 0.86f), floor);
        roll.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // RollPulse looks this component up on its own object at each update and does nothing
        // without it. With its default period of 4 s the weight goes from 0 to 100 at 2 s and back
        // to 0 at 4 s.
        roll.AddComponent<ShapeWeights>();
        roll.AddComponent<RollPulse>();

        MeshRenderer spot = Mesh(world, "Upgrade spot", MeshShape.Box, new Vector3(1.5f, 0.3f, 1.5f), new Vector3(0.7f, 0.5f, 0.7f), new Color(0.35f, 0.35f, 0.4f), floor);
        // OutlineBlink only recolours an outline it finds on the same object, so the Outline has
        // to be added here.
        spot.AddComponent<Outline>().Width = 0.18f;
        spot.AddComponent<OutlineBlink>();

        GameObject ground = world.Create("Floor collider", floor);
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // For a unit box, a height of 1 centred at y = -0.5 puts the top face at the floor's y =
        // 0, where the falling part should come to rest.
        ground.Transform.LocalScale = new Vector3(14f, 1f, 10f);
        ground.AddComponent<BoxCollider>();
        MeshRenderer part = Mesh(world, "Fall4", MeshShape.Box, new Vector3(-1.3f, 5f, 1.6f), new Vector3(0.5f), new Color(0.75f, 0.75f, 0.8f), floor);
        part.AddComponent<BoxCollider>();
        part.AddComponent<Rigidbody>();
        part.AddComponent<DropAgain>();

        BuildWorkerPanel(world, floor, demo);
    }

    private static void BuildPress(World world, Transform floor)
    {
        MeshRenderer press = Mesh(world, "Press", MeshShape.Box, new Vector3(0f, 2.2f, 0.6f), new Vector3(1.2f, 0.5f, 1f), new Color(0.5f, 0.52f, 0.58f), floor);
        // A child of the press, so it travels with it. Its name is also the path by which the clip
        // below finds it.
        Mesh(world, "Glow", MeshShape.Sphere, new Vector3(0f, 0.9f, 0f), new Vector3(0.4f), new Color(1f, 0.3f, 0.1f), press.Transform);
        // The empty path moves the press itself and "Glow" colours the child. Each track's last
        // key, at 1.2 s, repeats its first, so the loop restarts without a jump. The first
        // position key also equals the place where the press was created.
        AnimationClip stamp = new AnimationClipBuilder("stamp", 1.2f)
            .Looping()
            .Position("", 0f, new Vector3(0f, 2.2f, 0.6f), Ease.InQuad)
            .Position("", 0.5f, new Vector3(0f, 0.75f, 0.6f), Ease.OutCubic)
            .Position("", 1.2f, new Vector3(0f, 2.2f, 0.6f))
            .Color("Glow", 0f, new Color(0.3f, 0.1f, 0.05f))
            .Color("Glow", 0.5f, new Color(1f, 0.85f, 0.2f), Ease.OutQuad)
            .Color("Glow", 1.2f, new Color(0.3f, 0.1f, 0.05f))
            .Build();
        // The state's speed is read from the "Multiplier" parameter; at its initial 1 a stroke
        // takes the clip's own 1.2 s.
        AnimatorController controller = new AnimatorControllerBuilder("Press")
            .Float("Multiplier", 1f)
            .State("Take 001", stamp, speedParameter: "Multiplier")
            .Build();
        press.AddComponent<Animator>().Controller = controller;
    }

    private static void BuildWorkerPanel(World world, Transform floor, DemoController demo)
    {
        Canvas panel = world.Create<Canvas>("Worker panel", floor);
        panel.RenderMode = CanvasRenderMode.WorldSpace;
        panel.WorldSize = new Vector2(300f, 110f);
        // 300 by 110 panel units at 0.01 make a panel 3 by 1.1 world units in size.
        panel.WorldScale = 0.01f;
        panel.Transform.LocalPosition = new Vector3(-0.8f, 2.75f, 3.4f);
        panel.Transform.LocalEulerAngles = new Vector3(36f, 0f, 0f);
        RectTransform back = Rect(world, "Back", panel.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image(back, new Color(0.1f, 0.12f, 0.2f, 0.85f), "ui/panel.png");
        // The anchors put the button centres at 81 and 219 of the panel's 300 units. At 130 wide
        // they span 16 to 146 and 154 to 284, which leaves 8 between them and 16 at either edge.
        Button fact = Button(world, panel.Transform, "Fact", "Fact", new Vector2(0.27f, 0.5f), Vector2.Zero, new Vector2(130f, 70f), new Color(0.25f, 0.6f, 0.95f));
        Button quiz = Button(world, panel.Transform, "Quiz", "Quiz", new Vector2(0.73f, 0.5f), Vector2.Zero, new Vector2(130f, 70f), new Color(0.2f, 0.75f, 0.4f));
        fact.OnClick.AddListener(() => demo.Say("The worker's panel: Fact"));
        quiz.OnClick.AddListener(() => demo.Say("The worker's panel: Quiz"));
    }
}
