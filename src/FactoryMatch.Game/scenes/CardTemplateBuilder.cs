using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using WorldUI;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// Builds the card template: a card whose picture spans 1.254 × 1.444 units up and to the right of
/// its anchor (about 9 × 9 board cells, the footprint the blocking rules assume). The pictures hang
/// under <c>imageParent</c>, which sits at the picture's centre so that the pick and merge
/// animations scale the card about its middle; the click area covers exactly the picture.
/// </summary>
public static class CardTemplateBuilder
{
    public static readonly Vector2 PictureSize = new(1.254f, 1.444f);

    /// <summary>The tile without an icon: what a card shows until the deal gives it a face.</summary>
    public static readonly Sprite BlankFace = new("card_blank", "faces/card_blank.png", PictureSize, Vector2.Zero);

    /// <summary>The tint drawn over a covered card (shown at alpha 0.3).</summary>
    public static readonly Color BlockTint = new(0.08f, 0.08f, 0.12f, CardView.BlockTintAlpha);

    /// <summary>Creates the template, inactive, under <paramref name="parent"/>.</summary>
    public static CardView Build(World world, Transform? parent = null, Sprite? face = null)
    {
        Vector2 centre = LumoGameLogic.cardOffset;
        GameObject root = world.Create("Card", parent, active: false);

        GameObject imageParent = world.Create("imageParent", root.Transform);
        imageParent.Transform.LocalPosition = new Vector3(centre, 0f);

        SpriteRenderer main = CreatePicture(world, "mainImage", imageParent.Transform, face ?? BlankFace);
        main.Color = Color.White;

        SpriteRenderer block = CreatePicture(world, "blockImage", imageParent.Transform, new Sprite("blockTint", string.Empty, PictureSize, Vector2.Zero));
        block.Color = BlockTint;
        block.Visible = false;
        block.SortingOrder = 1;

        GameObject effectPos = world.Create("effectPos", root.Transform);
        effectPos.Transform.LocalPosition = new Vector3(centre, 0f);

        ClickArea2D area = root.AddComponent<ClickArea2D>();
        area.Offset = centre;
        area.Size = PictureSize;

        WorldUIButton button = root.AddComponent<WorldUIButton>();
        button.area = area;

        CardView card = root.AddComponent<CardView>();
        card.imageParent = imageParent.Transform;
        card.mainImage = main;
        card.blockImage = block;
        card.button = button;
        card.effectPos = effectPos.Transform;
        return card;
    }

    private static SpriteRenderer CreatePicture(World world, string name, Transform imageParent, Sprite sprite)
    {
        // Pictures are anchored at their bottom-left corner, which is the card's anchor.
        GameObject obj = world.Create(name, imageParent);
        obj.Transform.LocalPosition = new Vector3(-LumoGameLogic.cardOffset, 0f);
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }
}
