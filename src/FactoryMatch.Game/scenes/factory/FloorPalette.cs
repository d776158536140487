/*
 * Holds the colours that the floor's builders share, so that one edit here recolours each mesh or
 * effect built from that entry. MachineSilhouetteBuilder reads it under the alias P and passes the
 * entries straight to its boxes, cylinders, spheres and sparks. The fields are set once when the
 * type initialises and none is derived from another, so entries with equal bytes must be edited
 * separately to stay matched.
 */
using FactoryMatch.Engine.Presentation;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>The one palette of the toy factory floor: warm floor, navy steel, yellow safety, teal tools.</summary>
public static class FloorPalette
{
    public static readonly Color FloorLight = Color.FromBytes(0xB9, 0xC2, 0xD0);
    public static readonly Color FloorDark = Color.FromBytes(0xAE, 0xB8, 0xC8);
    public static readonly Color Belt = Color.FromBytes(0x3A, 0x3F, 0x58);
    /// <summary>
    /// Same bytes as Helmet and SignFrame, but not linked to them.
    /// </summary>
    public static readonly Color BeltEdge = Color.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly Color Steel = Color.FromBytes(0x4A, 0x5A, 0x8C);
    public static readonly Color SteelDark = Color.FromBytes(0x2E, 0x36, 0x5E);
    /// <summary>
    /// Also the end colour of the welding sparks, which fade to it at alpha 0.
    /// </summary>
    public static readonly Color Safety = Color.FromBytes(0xFF, 0xB8, 0x1C);
    public static readonly Color Tool = Color.FromBytes(0x22, 0xBF, 0xB0);
    public static readonly Color ToolDark = Color.FromBytes(0x12, 0x82, 0x7A);
    public static readonly Color Crate = Color.FromBytes(0xC8, 0x8A, 0x4E);
    public static readonly Color Bare = Color.FromBytes(0xC6, 0xD2, 0xE4);
    /// <summary>
    /// Colours the panel hanging from the panel hoist.
    /// </summary>
    public static readonly Color Primer = Color.FromBytes(0xE4, 0xDF, 0xCF);
    /// <summary>
    /// The paint booth does not read this: its walls and spray heads take CarModelBuilder.BodyColor
    /// for their station.
    /// </summary>
    public static readonly Color Paint = Color.FromBytes(0xE8, 0x3A, 0x3A);
    public static readonly Color Tyre = Color.FromBytes(0x26, 0x26, 0x2E);
    /// <summary>
    /// The fourth byte is alpha: 0xD0 is 208 of 255, about 82% opaque, so the windscreen and glass
    /// stack stay slightly see-through.
    /// </summary>
    public static readonly Color Glass = Color.FromBytes(0x9C, 0xE0, 0xFF, 0xD0);
    public static readonly Color Engine = Color.FromBytes(0x55, 0x5C, 0x66);
    public static readonly Color Seat = Color.FromBytes(0x3E, 0x2A, 0x22);
    public static readonly Color Chrome = Color.FromBytes(0xDC, 0xE2, 0xEA);
    /// <summary>
    /// Besides any status use, this colours the inspection arch's posts and lintel.
    /// </summary>
    public static readonly Color Ok = Color.FromBytes(0x3C, 0xC8, 0x5A);
    /// <summary>
    /// Alpha 0x9A is 154 of 255, about 60% opaque; LockedGap has the same red, green and blue
    /// without the alpha byte.
    /// </summary>
    public static readonly Color Locked = Color.FromBytes(0x1E, 0x21, 0x4A, 0x9A);
    public static readonly Color LockedItem = Color.FromBytes(0x8C, 0x8C, 0x96);
    public static readonly Color Skin = Color.FromBytes(0xF2, 0xC2, 0x96);
    public static readonly Color Overall = Color.FromBytes(0x3A, 0x8D, 0xF0);
    public static readonly Color Helmet = Color.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly Color ScreenFace = Color.FromBytes(0x1E, 0x21, 0x4A);
    public static readonly Color Text = Color.White;
    public static readonly Color Money = Color.FromBytes(0xFF, 0xD8, 0x4A);
    public static readonly Color Laser = Color.FromBytes(0xFF, 0x3A, 0x6A);
    public static readonly Color WalkwayStripe = Color.FromBytes(0xF2, 0xD2, 0x6A);
    public static readonly Color Wall = Color.FromBytes(0x8E, 0x9C, 0xC4);
    public static readonly Color WallDark = Color.FromBytes(0x5E, 0x6A, 0x9C);
    public static readonly Color CrateDark = Color.FromBytes(0xA8, 0x6E, 0x38);
    public static readonly Color OverallDark = Color.FromBytes(0x22, 0x5E, 0xB0);
    public static readonly Color LockedGap = Color.FromBytes(0x1E, 0x21, 0x4A);
    public static readonly Color Beacon = Color.FromBytes(0xFF, 0x8A, 0x1C);
    /// <summary>
    /// Start colour of each welding spark, before it blends towards Safety over its 0.35 second
    /// lifetime.
    /// </summary>
    public static readonly Color Spark = Color.FromBytes(0xFF, 0xF0, 0x9A);
    public static readonly Color Dust = Color.FromBytes(0xC8, 0xBC, 0xA8, 0xE0);
    /// <summary>
    /// Also used for the inspection arch's lamp strip and lamps, so a change here alters those too.
    /// </summary>
    public static readonly Color Window = Color.FromBytes(0xCF, 0xEC, 0xFF);
    public static readonly Color WallText = Color.FromBytes(0xFF, 0xF7, 0xE6);
    public static readonly Color SignPlate = Color.FromBytes(0x1E, 0x21, 0x4A);
    public static readonly Color SignFrame = Color.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly Color Sky = Color.FromBytes(0x8F, 0xB8, 0xE8);
}
