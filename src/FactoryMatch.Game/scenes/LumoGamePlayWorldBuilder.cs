using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// Builds the board's scene references: the level container with its layer template, the
/// animation parent with the seven holder slot markers and the merge box, the shuffle pivot and
/// the card template. Everything sits around one origin: the board is centred on it and the holder
/// slots lie where the holder motion expects them, at (−4.827 + 1.4·i, −7.406) in the animation
/// parent's space.
/// </summary>
public static class LumoGamePlayWorldBuilder
{
    public static readonly Vector3 FirstSlot = new(-4.827f, -7.406f, 0f);
    public static readonly Vector3 SlotSpacing = new(1.4f, 0f, 0f);

    public static LumoGamePlayWorld Build(World world, Transform? parent = null)
    {
        GameObject root = world.Create("GameplayWorld", parent);
        LumoGamePlayWorld gameplayWorld = root.AddComponent<LumoGamePlayWorld>();

        GameObject allLevels = world.Create("AllLevelsParent", root.Transform, active: false);
        world.Create("LayerParent", allLevels.Transform, active: false);
        gameplayWorld.allLevelsParent = allLevels.Transform;

        GameObject animationParent = world.Create("TileParentForAnimation", root.Transform);
        GameObject mergeBox = world.Create("MergeBox", animationParent.Transform);
        Vector2 centre = LumoGameLogic.cardOffset;
        mergeBox.Transform.LocalPosition = FirstSlot + (SlotSpacing * 3f) + new Vector3(centre, 1f);
        SpriteRenderer box = mergeBox.AddComponent<SpriteRenderer>();
        box.Sprite = new Sprite("holderTray", "ui/tray.png", new Vector2((SlotSpacing.X * LumoGamePlayWorld.HolderSlotCount) + 0.3f, 1.9f));
        gameplayWorld.mergeBox = mergeBox.Transform;

        // The seven slot frames on the tray, one behind each place a card lands: one picture, one draw.
        HolderLook look = mergeBox.AddComponent<HolderLook>();
        look.tray = box;
        box.Color = look.trayCalm;
        GameObject frames = world.Create("Slots", mergeBox.Transform);
        SpriteRenderer picture = frames.AddComponent<SpriteRenderer>();
        picture.Sprite = new Sprite("holderSlots", "ui/slots.png", new Vector2(SlotSpacing.X * LumoGamePlayWorld.HolderSlotCount, 1.5f));
        picture.Color = look.slotCalm;
        picture.SortingOrder = 1;
        look.slots = [picture];

        for (int i = 0; i < LumoGamePlayWorld.HolderSlotCount; i++)
        {
            GameObject slot = world.Create("Holder-" + i.ToString(CultureInfo.InvariantCulture), animationParent.Transform);
            slot.Transform.LocalPosition = FirstSlot + (SlotSpacing * i);
            gameplayWorld.rectTransformOfHolder[i] = slot.Transform;
        }

        gameplayWorld.shuffleParent = world.Create("ShuffleParent", root.Transform).Transform;
        gameplayWorld.cardTemplate = CardTemplateBuilder.Build(world, root.Transform);
        return gameplayWorld;
    }

    /// <summary>A controller holding the board's references and the face table (its object starts active).</summary>
    public static LumoGameController BuildController(World world, SpriteScriptableWrapper faces, Transform? parent = null)
    {
        GameObject obj = world.Create("LumoGame", parent, active: false);
        LumoGameController controller = obj.AddComponent<LumoGameController>();
        controller.gameSpritesData = faces;
        controller.gameplayWorld = Build(world, obj.Transform);
        controller.tileParentForAnimation = controller.gameplayWorld.Transform.Find("TileParentForAnimation")!;
        obj.SetActive(true);
        return controller;
    }
}
