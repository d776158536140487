using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// Builds the tile-match game template: the controller with the board's scene references, the
/// movement curve of card flights, the particle templates, the reel template of the slot-machine
/// reveal and the feedback sounds. The result is what the factory bridge copies for every visit.
/// </summary>
public static class TileMatchTemplateBuilder
{
    public const int ReelCellCount = 5;

    /// <summary>The whole template, active, under <paramref name="parent"/>.</summary>
    public static LumoGameController Build(World world, SpriteScriptableWrapper faces, LevelsScriptableWrapper? levels, Transform? parent = null)
    {
        LumoGameController controller = LumoGamePlayWorldBuilder.BuildController(world, faces, parent);
        controller.levelDatas = levels;
        controller.movementCurve = MovementCurve();
        controller.reelTemplate = BuildReel(world, controller.Transform).GameObject;

        GameObject effects = world.Create("Effects", controller.Transform);
        controller.cardCollectEffect = BuildEffect(world, effects.Transform, "CardCollectEffect");
        controller.cardClickEffect = BuildEffect(world, effects.Transform, "CardClickEffect");
        return controller;
    }

    /// <summary>Flights start gently and arrive gently; the value is 1 at time 1, so a card ends on its slot.</summary>
    public static KeyframeCurve MovementCurve() => KeyframeCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The reel: a window one card picture high with five picture cells stacked downward.</summary>
    public static ReelScroll BuildReel(World world, Transform parent)
    {
        GameObject root = world.Create("Reel", parent, active: false);
        GameObject view = world.Create("Viewport", root.Transform);
        ReelScroll scroll = view.AddComponent<ReelScroll>();
        scroll.cellHeight = CardTemplateBuilder.PictureSize.Y;
        GameObject content = world.Create("Content", view.Transform);
        scroll.content = content.Transform;
        for (int i = 0; i < ReelCellCount; i++)
        {
            GameObject cell = world.Create("Cell-" + i.ToString(CultureInfo.InvariantCulture), content.Transform);
            SpriteRenderer picture = cell.AddComponent<SpriteRenderer>();
            picture.Sprite = new Sprite("reel", string.Empty, CardTemplateBuilder.PictureSize, new Vector2(0.5f, 0.5f));
            picture.SortingOrder = 2;
        }

        scroll.Layout();
        return scroll;
    }

    private static GameObject BuildEffect(World world, Transform parent, string name)
    {
        GameObject effect = world.Create(name, parent, active: false);
        return effect;
    }
}
