/*
 * Fills the world it is given with a fixed drawing load, once, through Build. The first loop
 * places meshes and labels for the base camera, the second places cards around x = 1000 for the
 * camera stacked on it. Layer 8 and the two culling masks keep the halves apart, and positions,
 * colours and texts follow from the loop index, so each run builds the same scene.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using static FactoryMatch.Desktop.Demo.SceneKit;

namespace FactoryMatch.Desktop.Demo;

/// <summary>
/// The benchmark frame: 50 lit meshes (ten of them turning) with 50 3D labels over them seen by a
/// perspective base camera, and 500 card sprites in overlapping layers, eight faces, seen by a
/// stacked orthographic camera.
/// </summary>
public static class BenchScene
{
    private static readonly string[] Faces = ["wheel", "gear", "battery", "piston", "seat", "spring", "nut", "wrench"];

    public static void Build(World world)
    {
        Camera main = world.Create<Camera>("Main Camera");
        main.FieldOfView = 55f;
        main.Transform.Position = new Vector3(0f, 4f, -15f);
        main.Transform.EulerAngles = new Vector3(-2f, 0f, 0f);
        world.Create<Light>("Sun").Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        MeshShape[] shapes = [MeshShape.Box, MeshShape.Cylinder, MeshShape.Sphere, MeshShape.Capsule, MeshShape.Box];
        for (int i = 0; i < 50; i++)
        {
            // Ten columns run from x = -3.6 to 3.6; the integer division below gives five rows, z
            // = 0 to 6.4.
            float x = (i % 10 - 4.5f) * 0.8f;
            float z = (i / 10) * 1.6f;
            var color = new Color(0.3f + 0.07f * (i % 10), 0.4f, 0.9f - 0.08f * (i / 10));
            MeshRenderer m = Mesh(world, "Mesh " + i, shapes[i % shapes.Length], new Vector3(x, 6f + z * 0.9f, z), new Vector3(0.45f), color);
            if (i % 5 == 0)
            {
                // Every fifth index also selects shape 0, so the turning meshes are boxes.
                m.AddComponent<Spin>().DegreesPerSecond = 90f;
            }

            Text3D(world, "Label " + i, "$" + (i * 37 % 1000) + "." + (i % 10) + "K", new Vector3(x, 6.6f + z * 0.9f, z), 0.22f, Color.White);
        }

        const int cardLayer = 8;
        Camera cards = world.Create<Camera>("Card Camera");
        cards.Projection = Projection.Orthographic;
        cards.OrthographicSize = 10f;
        cards.RenderType = CameraRenderType.Overlay;
        cards.CullingMask = 1 << cardLayer;
        cards.Transform.Position = new Vector3(1000f, 0f, -20f);
        main.Stack.Add(cards);
        main.CullingMask = ~(1 << cardLayer);

        var size = new Vector2(1.254f, 1.444f);
        for (int i = 0; i < 500; i++)
        {
            // 70 cards make a layer of 7 columns by 10 rows, so 500 cards give seven full layers
            // and ten cards in an eighth.
            int layer = i / 70;
            int cell = i % 70;
            GameObject card = world.Create("Card " + i);
            card.Layer = cardLayer;
            // Odd layers are shifted so that they straddle the cards below, and higher layers lie
            // nearer the camera at z = -20. Card 75 is layer 1, cell 5: x = 1003.1, y = -8.65, z =
            // -1.
            card.Transform.Position = new Vector3(1000f + (cell % 7 - 3f) * 1.25f + (layer % 2) * 0.6f, -9.2f + cell / 7 * 1.1f + (layer % 2) * 0.55f, -layer);
            SpriteRenderer s = card.AddComponent<SpriteRenderer>();
            string face = Faces[i % Faces.Length];
            s.Sprite = new Sprite(face, $"faces/{face}.png", size);
            card.AddComponent<ClickArea2D>().Size = size;
        }
    }
}
