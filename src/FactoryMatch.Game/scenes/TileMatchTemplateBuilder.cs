using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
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
        // A merge bursts in big sparks of a colour picked by its face, thrown wide enough to read on a phone.
        controller.cardCollectEffect = BuildEffect(world, effects.Transform, "CardCollectEffect", 18, new Color(1f, 0.85f, 0.3f), 6f, 0.75f, 0.34f);
        controller.collectColours = [UiKit.Gold, UiKit.Orange, UiKit.Teal, UiKit.Red, UiKit.Blue, UiKit.Green, UiKit.Purple];
        controller.cardClickEffect = BuildEffect(world, effects.Transform, "CardClickEffect", 8, new Color(1f, 1f, 1f, 0.9f), 2f, 0.3f);
        controller.gameplayCamera = BuildCamera(world, controller.Transform);
        BuildSounds(world, controller);
        return controller;
    }

    /// <summary>The orthographic camera in front of the board, framing the whole board and the holder in portrait.</summary>
    public static Camera BuildCamera(World world, Transform parent)
    {
        GameObject obj = world.Create("GameplayCamera", parent);
        // The camera looks along +z; cards nearer the viewer have a smaller z.
        obj.Transform.LocalPosition = new Vector3(0f, TileMatchView.CentreY, -100f);
        Camera camera = obj.AddComponent<Camera>();
        camera.Projection = Projection.Orthographic;
        camera.OrthographicSize = TileMatchView.Height * 0.5f;
        camera.NearClip = 0.1f;
        camera.FarClip = 5000f;
        camera.BackgroundColor = new Color(0.13f, 0.16f, 0.24f);
        return camera;
    }

    /// <summary>One sound source per feedback sound, playing the short effects in content/sounds.</summary>
    public static void BuildSounds(World world, LumoGameController controller)
    {
        GameObject sounds = world.Create("Sounds", controller.Transform);
        controller.cardClickAudio = Source(world, sounds.Transform, "click");
        controller.cardCollectSound = Source(world, sounds.Transform, "collect");
        controller.specialCardMovedSound = Source(world, sounds.Transform, "special_collect");
        controller.powerUsedSound = Source(world, sounds.Transform, "power_used");
        controller.winSound = Source(world, sounds.Transform, "win");
        controller.failSound = Source(world, sounds.Transform, "fail");
        controller.btnClickSound = Source(world, sounds.Transform, "button_click");
    }

    private static AudioSource Source(World world, Transform parent, string name)
    {
        AudioSource source = world.Create<AudioSource>(name, parent);
        source.Clip = new AudioClip(name, "sounds/" + name + ".wav");
        return source;
    }

    /// <summary>Flights start gently and arrive gently; the value is 1 at time 1, so a card ends on its slot.</summary>
    public static EaseCurve MovementCurve() => EaseCurve.EaseInOut(0f, 0f, 1f, 1f);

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

    private static GameObject BuildEffect(World world, Transform parent, string name, int count, Color color, float speed, float lifetime, float size = 0.18f)
    {
        GameObject effect = world.Create(name, parent, active: false);
        ParticleBurst burst = effect.AddComponent<ParticleBurst>();
        burst.BurstCount = count;

        // One burst and no stream: room for the burst is all it ever needs.
        burst.MaxParticles = count;
        burst.StartColor = color;
        burst.EndColor = color.WithAlpha(0f);
        burst.Speed = speed;
        burst.Lifetime = lifetime;
        burst.Size = size;
        burst.Gravity = new Vector3(0f, -3f, 0f);
        return effect;
    }
}
