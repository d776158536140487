/*
 * Checks that the template built in code agrees with the motion code and fits the screen. The slot
 * markers are compared with PosLogic, and the flight curve is sampled at its ends and beyond. The
 * last test builds the development scene from the content folder, gathers card and slot points in
 * world space for all levels, and projects them through the gameplay camera. Moving the camera,
 * the holder or the card size can break it.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.Scenes.Dev;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.TileMatch;

[Collection(TileMatchStatics.Name)]
public class TemplateTests
{
    [Fact]
    public void The_holder_slot_markers_lie_where_the_holder_motion_puts_the_cards()
    {
        var f = new PlayFixture(Maps.Row(3));
        LumoGameLogic board = f.Start();

        for (int i = 0; i < LumoGamePlayWorld.HolderSlotCount; i++)
        {
            // Cards fly to positions from PosLogic while flight times are measured to the markers,
            // so a gap between the two would make them disagree.
            Assert.True(Vector3.Distance(PosLogic.SlotPosition(i), board.holders[i].positionForGamePlayParent) < 1e-4f, "slot " + i);
        }
    }

    [Fact]
    public void The_flight_curve_reaches_the_slot_at_time_one()
    {
        var curve = TileMatchTemplateBuilder.MovementCurve();
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        // A frame can land past the end of the flight; the curve must then hold 1 and not carry
        // the card beyond its slot.
        Assert.Equal(1f, curve.Evaluate(1.3f));
    }

    [Fact]
    public void The_portrait_camera_shows_every_card_of_every_content_level_and_the_whole_holder()
    {
        ProcessState.ResetAll();
        string content = ContentFolder.Find();
        var host = new HeadlessHost();
        LumoGameController c = TileMatchDevScene.Build(host.World, content, 1);
        Camera camera = c.gameplayCamera!;
        // 9 / 19.5 is about 0.46, a tall, narrow screen, where the width is the tight dimension.
        camera.AspectOverride = 9f / 19.5f;
        host.Step(2);

        var points = new List<Vector3>();
        // Sequence positions start at 1, and going up to the table's count visits its levels once,
        // before any repeat.
        for (int level = 1; level <= c.levelDatas!.levels.Count; level++)
        {
            c.DisposeLevel(c.gameLogic);
            c.StartGameWithOutAnimation(level);
            foreach (CardView card in c.gameLogic!.allCards)
            {
                Vector3 anchor = card.cardData!.cardLayer!.layerParent!.TransformPoint(card.cardData.GetPositionWithZ());
                // The anchor and a point one picture width along X are both taken, so the card's
                // full width has to be in view.
                points.Add(anchor);
                points.Add(anchor + new Vector3(CardTemplateBuilder.PictureSize, 0f));
            }
        }

        Transform animation = c.tileParentForAnimation;
        for (int i = 0; i < LumoGamePlayWorld.HolderSlotCount; i++)
        {
            // Slot positions are local to the animation parent and must be brought to world space
            // before the camera can project them.
            Vector3 slot = animation.TransformPoint(PosLogic.SlotPosition(i));
            points.Add(slot);
            points.Add(slot + new Vector3(CardTemplateBuilder.PictureSize, 0f));
        }

        foreach (Vector3 p in points)
        {
            // Viewport X and Y run from 0 to 1 across the screen; Z is the depth, which must lie
            // between the clip planes.
            Vector3 v = camera.WorldToViewportPoint(p);
            Assert.InRange(v.X, 0f, 1f);
            Assert.InRange(v.Y, 0f, 1f);
            Assert.True(v.Z > camera.NearClip && v.Z < camera.FarClip, $"depth {v.Z}");
        }
    }
}
