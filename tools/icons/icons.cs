// Draws the overlay pictures of the tile-match HUD, its screens and the factory overlay as PNG files.
// Every picture is a stack of filled shapes given by signed distance functions, edge-smoothed by
// one pixel. Run from the repository root:  dotnet run tools/icons/icons.cs -- content/ui
using System.IO.Compression;
using System.Numerics;
using System.Text;

// The script runs top to bottom: each Save or SaveRect call rasterises its layers with Draw,
// encodes the pixels with Png and writes them under outDir. Layers are closures from a pixel
// position to a signed distance, so pictures are built by combining the shape functions further
// down. Save also collects pixels in sheet, which the optional contact sheet reads once the
// drawing is done. The local functions capture outDir and sheet, so both have to be set before the
// first Save.
string outDir = args.Length > 0 ? args[0] : "content/ui";
string? sheetPath = args.Length > 1 ? args[1] : null; // optional: every picture on one dark sheet, to look at
Directory.CreateDirectory(outDir);
// Holds raw RGBA buffers, not PNG bytes, in the order of the Save calls; that order decides each
// picture's place on the sheet.
var sheet = new List<byte[]>();

var white = new Vector4(1, 1, 1, 1);
var ink = Rgb(0x2B, 0x2F, 0x4A);

// Plain bases, tinted by the overlay image's colour.
Save("circle.png", 128, Layer(white, p => Circle(p, V(64, 64), 62)));
Save("panel.png", 128, Layer(white, p => RoundBox(p, V(64, 64), V(62, 62), 36)));
// The radius equals the half size, so RoundBox's inner box shrinks to a point and the result is
// the same disc as circle.png.
Save("pill.png", 128, Layer(white, p => RoundBox(p, V(64, 64), V(62, 62), 62)));
// A soft value of 44 spreads the edge over 44 pixels: the glow fades to nothing at radius 20 + 22
// = 42, and its centre reaches 0.5 + 20/44, about 0.95 opacity.
Save("glow.png", 128, Layer(white, p => Circle(p, V(64, 64), 20), soft: 44));

// Coin: gold disc, darker rim, raised face with an embossed star.
var gold = Rgb(0xFF, 0xC8, 0x2E);
var goldDark = Rgb(0xD9, 0x8E, 0x04);
var goldLight = Rgb(0xFF, 0xE3, 0x7A);
// Layers paint in order, later ones on top. Max(a, -b) cuts shape b out of a: the disc shifted up
// and left leaves a light crescent at the lower right.
Save("coin.png", 128,
    Layer(goldDark, p => Circle(p, V(64, 64), 60)),
    Layer(gold, p => Circle(p, V(64, 60), 52)),
    Layer(goldLight, p => Max(Circle(p, V(64, 60), 52), -Circle(p, V(56, 52), 50))),
    Layer(goldDark, p => Star(p, V(64, 61), 26, 11, 5)));

// Metal: two stacked steel ingots.
var steel = Rgb(0xB9, 0xC6, 0xD6);
var steelDark = Rgb(0x6F, 0x80, 0x96);
var steelLight = Rgb(0xE8, 0xEF, 0xF7);
Save("metal.png", 128,
    Layer(steelDark, p => Ingot(p, V(64, 88), 52, 30, 4)),
    Layer(steel, p => Ingot(p, V(64, 84), 44, 20, 3)),
    Layer(steelLight, p => Box(p, V(64, 78), V(30, 3))),
    Layer(steelDark, p => Ingot(p, V(64, 50), 52, 30, 4)),
    Layer(steel, p => Ingot(p, V(64, 46), 44, 20, 3)),
    Layer(steelLight, p => Box(p, V(64, 40), V(30, 3))));

// Pointing hand: white glove with a dark outline, index finger up.
Func<Vector2, float> hand = p => Min(
    Min(Capsule(p, V(58, 18), V(58, 62), 13), RoundBox(p, V(70, 86), V(32, 28), 16)),
    Min(Min(Capsule(p, V(80, 62), V(80, 70), 11), Capsule(p, V(96, 66), V(96, 74), 10)),
        Capsule(p, V(40, 90), V(30, 72), 10)));
// Subtracting 5 from a distance grows the shape by 5 pixels, so the ink layer shows as an outline
// once the white hand covers its middle. The last layer shades the part of the hand more than 60
// pixels from (52, 60).
Save("hand.png", 128,
    Layer(ink, p => hand(p) - 5),
    Layer(white, hand),
    Layer(Rgb(0xDD, 0xE3, 0xF0), p => Max(hand(p), -Circle(p, V(52, 60), 60))));

// Booster pictures: white, drawn over a coloured round button.
Save("undo.png", 128,
    Layer(white, p => Arc(p, V(70, 72), 32, 9, 200, 420)),
    Layer(white, p => Triangle(p, V(16, 66), V(58, 66), V(37, 96))));
// The arcs are half a turn apart (205 - 180 = 25, 330 - 180 = 150): one runs over the top, the
// other along the bottom, each leading into its arrowhead.
Save("shuffle.png", 128,
    Layer(white, p => Arc(p, V(64, 64), 34, 8, 205, 330)),
    Layer(white, p => Triangle(p, V(80, 52), V(116, 52), V(98, 78))),
    Layer(white, p => Arc(p, V(64, 64), 34, 8, 25, 150)),
    Layer(white, p => Triangle(p, V(12, 76), V(48, 76), V(30, 50))));
// The subtracted box starts at y = 58, the ring's centre, and leaves only the upper arch. The legs
// span x 22 to 46 and 82 to 106, matching the ring's radii of 18 to 42, so the joints are flush.
Save("magnet.png", 128,
    Layer(white, p => Max(Ring(p, V(64, 58), 30, 12), -Box(p, V(64, 90), V(60, 32)))),
    Layer(white, p => Box(p, V(34, 80), V(12, 22))),
    Layer(white, p => Box(p, V(94, 80), V(12, 22))),
    Layer(Rgb(0xFF, 0x6B, 0x6B), p => Box(p, V(34, 96), V(12, 7))),
    Layer(Rgb(0xFF, 0x6B, 0x6B), p => Box(p, V(94, 96), V(12, 7))));

// Buttons of the screens.
Save("back.png", 128,
    Layer(white, p => Capsule(p, V(44, 64), V(78, 30), 10)),
    Layer(white, p => Capsule(p, V(44, 64), V(78, 98), 10)));
// The door cut reaches y = 112, past the wall's bottom at 110, so no sliver remains under it.
Save("home.png", 128,
    Layer(white, p => Triangle(p, V(18, 60), V(110, 60), V(64, 18))),
    Layer(white, p => Max(Box(p, V(64, 80), V(32, 30)), -Box(p, V(64, 94), V(10, 18)))));
// End angles may pass 360: 300 to 590 sweeps 290 degrees and leaves a gap from 230 to 300, at the
// top where the arrowhead sits.
Save("restart.png", 128,
    Layer(white, p => Arc(p, V(64, 68), 36, 9, 300, 590)),
    Layer(white, p => Triangle(p, V(64, 12), V(64, 52), V(98, 32))));
Save("video.png", 128,
    Layer(white, p => RoundBox(p, V(54, 64), V(40, 30), 10)),
    Layer(white, p => Triangle(p, V(92, 64), V(118, 40), V(118, 88))));
Save("star.png", 128,
    Layer(goldDark, p => Star(p, V(64, 66), 60, 28, 5) - 2),
    Layer(gold, p => Star(p, V(64, 66), 52, 23, 5)));
Save("check.png", 128,
    Layer(white, p => Capsule(p, V(28, 66), V(52, 90), 11)),
    Layer(white, p => Capsule(p, V(52, 90), V(100, 38), 11)));
Save("cross.png", 128,
    Layer(white, p => Capsule(p, V(34, 34), V(94, 94), 11)),
    Layer(white, p => Capsule(p, V(94, 34), V(34, 94), 11)));
Save("plus.png", 128,
    Layer(white, p => Capsule(p, V(64, 26), V(64, 102), 12)),
    Layer(white, p => Capsule(p, V(26, 64), V(102, 64), 12)));

// The application icon (window, executable, desktop entry): a red toy car on the factory's indigo
// tile, under a fan of three puzzle cards.
var tileBlue = Rgb(0x3A, 0x4A, 0x8C);
var tileBlueDark = Rgb(0x2E, 0x33, 0x6B);
var carRed = Rgb(0xF0, 0x50, 0x50);
var carRedDark = Rgb(0xB0, 0x32, 0x3A);
var glass = Rgb(0xBF, 0xE6, 0xFF);
var cream = Rgb(0xFF, 0xF7, 0xE6);
var cardTeal = Rgb(0x22, 0xBF, 0xB0);
var cardGold = Rgb(0xFF, 0xC8, 0x2E);
Save("app-icon.png", 256,
    Layer(tileBlueDark, p => RoundBox(p, V(128, 132), V(124, 122), 52)),
    Layer(tileBlue, p => RoundBox(p, V(128, 124), V(124, 120), 52)),
    Layer(cream, p => RoundBox(p, V(86, 78), V(26, 34), 8)),
    Layer(cardTeal, p => RoundBox(p, V(128, 70), V(26, 34), 8)),
    Layer(cardGold, p => RoundBox(p, V(170, 78), V(26, 34), 8)),
    Layer(carRedDark, p => RoundBox(p, V(128, 170), V(96, 30), 22)),
    Layer(carRed, p => RoundBox(p, V(128, 164), V(96, 28), 22)),
    Layer(carRed, p => RoundBox(p, V(122, 128), V(52, 26), 20)),
    Layer(glass, p => RoundBox(p, V(100, 130), V(20, 16), 7)),
    Layer(glass, p => RoundBox(p, V(146, 130), V(20, 16), 7)),
    Layer(ink, p => Circle(p, V(78, 196), 24)),
    Layer(ink, p => Circle(p, V(178, 196), 24)),
    Layer(white, p => Circle(p, V(78, 196), 9)),
    Layer(white, p => Circle(p, V(178, 196), 9)));
// Reads back the PNG just written, so it must come after the Save of app-icon.png, and the size
// must match that picture.
WriteIco(Path.Combine(outDir, "app-icon.ico"), File.ReadAllBytes(Path.Combine(outDir, "app-icon.png")), 256);

// Factory overlay: switches, the settings gear, the lock and the speed bolt (white, over coloured buttons).
Save("lock.png", 128,
    Layer(white, p => Ring(p, V(64, 48), 24, 8) is var r && p.Y > 52 ? Max(r, -Box(p, V(64, 90), V(60, 38))) : r),
    Layer(white, p => RoundBox(p, V(64, 84), V(40, 32), 10)),
    Layer(ink, p => Capsule(p, V(64, 76), V(64, 92), 6)));
Save("gear.png", 128,
    Layer(white, p =>
    {
        float teeth = float.MaxValue;
        for (int k = 0; k < 8; k++)
        {
            // Eight spokes, 45 degrees apart, run from the centre to radius 50; the capsule radius
            // takes the tips to 61, inside the 64-pixel half width.
            float a = k * MathF.PI / 4f;
            teeth = Min(teeth, Capsule(p, V(64, 64), V(64 + (50 * MathF.Cos(a)), 64 + (50 * MathF.Sin(a))), 11));
        }

        // The hole is cut after the union, because the spokes start at the centre and would
        // otherwise fill it.
        return Max(Min(Circle(p, V(64, 64), 38), teeth), -Circle(p, V(64, 64), 16));
    }));
// The second triangle is the first turned half a circle about (64, 64); for example (74, 10)
// becomes (54, 118).
Save("bolt.png", 128,
    Layer(white, p => Min(Triangle(p, V(74, 10), V(30, 72), V(70, 72)), Triangle(p, V(54, 118), V(98, 56), V(58, 56)))));
Save("sound.png", 128,
    Layer(white, p => Min(Box(p, V(30, 64), V(14, 18)), Triangle(p, V(28, 64), V(70, 22), V(70, 106)))),
    Layer(white, p => Arc(p, V(70, 64), 22, 6, -50, 50)),
    Layer(white, p => Arc(p, V(70, 64), 42, 6, -50, 50)));
Save("music.png", 128,
    Layer(white, p => Min(Circle(p, V(40, 96), 16), Circle(p, V(96, 86), 16))),
    Layer(white, p => Min(Box(p, V(52, 58), V(6, 38)), Box(p, V(108, 48), V(6, 38)))),
    Layer(white, p => Capsule(p, V(52, 24), V(108, 14), 9)));
Save("vibrate.png", 128,
    Layer(white, p => Max(RoundBox(p, V(64, 64), V(26, 46), 10), -RoundBox(p, V(64, 60), V(18, 32), 4))),
    Layer(white, p => Min(Capsule(p, V(22, 44), V(22, 84), 6), Capsule(p, V(106, 44), V(106, 84), 6))));

// Switches of the settings panel: a green track with the knob right (on), a grey one with it left (off).
Save("switch_on.png", 128,
    Layer(Rgb(0x23, 0x8C, 0x3C), p => RoundBox(p, V(64, 68), V(60, 34), 34)),
    Layer(Rgb(0x3C, 0xC8, 0x5A), p => RoundBox(p, V(64, 64), V(60, 34), 34)),
    Layer(white, p => Circle(p, V(92, 64), 26)));
Save("switch_off.png", 128,
    Layer(Rgb(0x4A, 0x4E, 0x5E), p => RoundBox(p, V(64, 68), V(60, 34), 34)),
    Layer(Rgb(0x8A, 0x90, 0xA4), p => RoundBox(p, V(64, 64), V(60, 34), 34)),
    Layer(white, p => Circle(p, V(36, 64), 26)));

// Station buttons: selected (gold), unselected (indigo) and locked (grey) plates with a lip.
SaveRect("station_selected.png", 390, 125,
    Layer(Rgb(0xC0, 0x86, 0x0A), p => RoundBox(p, V(195, 66), V(193, 58), 34)),
    Layer(Rgb(0xFF, 0xC8, 0x2E), p => RoundBox(p, V(195, 59), V(193, 57), 34)));
// The three plates share one geometry: the lip reaches y = 124 and the face y = 116, which leaves
// 8 pixels of lip showing below.
SaveRect("station_unselected.png", 390, 125,
    Layer(Rgb(0x1E, 0x21, 0x4A), p => RoundBox(p, V(195, 66), V(193, 58), 34)),
    Layer(Rgb(0x3A, 0x8D, 0xF0), p => RoundBox(p, V(195, 59), V(193, 57), 34)));
SaveRect("station_locked.png", 390, 125,
    Layer(Rgb(0x4A, 0x4E, 0x5E), p => RoundBox(p, V(195, 66), V(193, 58), 34)),
    Layer(Rgb(0x8A, 0x90, 0xA4), p => RoundBox(p, V(195, 59), V(193, 57), 34)));

// The remove-cards booster: three cards lifted up out of the holder tray (an arrow up over a tray).
Save("cards_out.png", 128,
    Layer(white, p => Max(RoundBox(p, V(64, 100), V(50, 16), 8), -RoundBox(p, V(64, 92), V(40, 12), 5))),
    Layer(white, p => RoundBox(p, V(40, 70), V(12, 15), 4)),
    Layer(white, p => RoundBox(p, V(88, 70), V(12, 15), 4)),
    Layer(white, p => Capsule(p, V(64, 78), V(64, 30), 8)),
    Layer(white, p => Triangle(p, V(40, 40), V(88, 40), V(64, 10))));

// A speech bubble's tail, pointing down.
Save("tail.png", 128, Layer(white, p => Triangle(p, V(8, 20), V(120, 20), V(64, 112)) - 4));

// The holder's seven slots in one picture: rounded frames with a faint fill, tinted by the
// holder's look (calm, then warning).
SaveRectScaled("slots.png", 448, 74, 2,
    Layer(new Vector4(1, 1, 1, 0.22f), p => RoundBox(p, V(64 + (128 * MathF.Round((p.X - 64) / 128)), 74), V(60, 70), 20)),
    Layer(white, p =>
    {
        var c = V(64 + (128 * Math.Clamp(MathF.Round((p.X - 64) / 128), 0, 6)), 74);
        return Max(RoundBox(p, c, V(60, 70), 20), -RoundBox(p, c, V(52, 62), 14));
    }));

// The holder's tray under the slots: a rounded plate, tinted.
SaveRect("tray.png", 512, 96,
    Layer(white, p => RoundBox(p, V(256, 50), V(252, 44), 30)));

// The tile-match backdrop: a car factory hall in soft, close indigo tones behind the cards (roof
// trusses, high windows, robot arms either side, a car on the line at the bottom).
var hall = Rgb(0x36, 0x42, 0x82);
var hallLight = Rgb(0x3D, 0x4A, 0x8D);
var hallDark = Rgb(0x30, 0x3B, 0x77);
var hallFloor = Rgb(0x2D, 0x37, 0x70);
SaveRectScaled("backdrop.png", 236, 512, 270f / 236f,
    Layer(hall, p => Box(p, V(135, 292), V(140, 300))),
    Layer(hallDark, p =>
    {
        float d = Box(p, V(135, 18), V(140, 5));
        for (int k = 0; k < 6; k++)
        {
            float x = 22 + (k * 45);
            d = Min(d, Min(Capsule(p, V(x, 20), V(x + 22, 58), 2.5f), Capsule(p, V(x + 45, 20), V(x + 22, 58), 2.5f)));
        }

        return Min(d, Box(p, V(135, 58), V(140, 3)));
    }),
    Layer(hallLight, p =>
    {
        float d = float.MaxValue;
        for (int k = 0; k < 5; k++)
        {
            d = Min(d, RoundBox(p, V(31 + (k * 52), 100), V(19, 22), 5));
        }

        return d;
    }),
    Layer(hallDark, p =>
    {
        // Robot arms: a base, two links and a gripper, on the left and (mirrored) on the right.
        Vector2 q = p.X > 135 ? new Vector2(270 - p.X, p.Y) : p;
        return Min(Min(RoundBox(q, V(28, 470), V(18, 10), 4), Capsule(q, V(28, 462), V(44, 380), 7)),
            Min(Capsule(q, V(44, 380), V(84, 404), 6), Min(Circle(q, V(44, 380), 10), Capsule(q, V(84, 404), V(92, 420), 4))));
    }),
    Layer(hallFloor, p => Box(p, V(135, 540), V(140, 50))),
    Layer(hallDark, p => Min(Box(p, V(135, 520), V(140, 4)), Min(RoundBox(p, V(135, 500), V(56, 13), 10), RoundBox(p, V(128, 484), V(30, 12), 10)))),
    Layer(hallFloor, p => Min(Circle(p, V(101, 514), 9), Circle(p, V(169, 514), 9))));

if (sheetPath is not null)
{
    // The cell must equal the size that Save lets into the sheet, as the copy below reads cell by
    // cell pixels from each buffer.
    const int cols = 6, cell = 128;
    // Rounds up so a partly filled last row still gets space: 26 pictures give (26 + 5) / 6 = 5
    // rows.
    int rows = (sheet.Count + cols - 1) / cols;
    var px = new byte[cols * cell * rows * cell * 4];
    for (int i = 0; i < px.Length; i += 4)
    {
        px[i] = 0x3A; px[i + 1] = 0x4A; px[i + 2] = 0x8C; px[i + 3] = 255;
    }

    for (int n = 0; n < sheet.Count; n++)
    {
        int ox = n % cols * cell, oy = n / cols * cell;
        for (int y = 0; y < cell; y++)
        {
            for (int x = 0; x < cell; x++)
            {
                // Both are byte offsets, four per pixel: si within the picture, di within the
                // whole sheet, whose rows are cols * cell pixels wide.
                int si = (y * cell + x) * 4, di = ((oy + y) * cols * cell + ox + x) * 4;
                float a = sheet[n][si + 3] / 255f;
                // Only the colour channels are blended; the sheet's alpha stays at the 255 set
                // above.
                for (int k = 0; k < 3; k++)
                {
                    px[di + k] = (byte)(sheet[n][si + k] * a + px[di + k] * (1 - a));
                }
            }
        }
    }

    File.WriteAllBytes(sheetPath, Png(cols * cell, rows * cell, px));
}

static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1);

static Vector2 V(float x, float y) => new(x, y);

// On signed distances the minimum is the union of two shapes, and the maximum is their
// intersection.
static float Min(float a, float b) => MathF.Min(a, b);

static float Max(float a, float b) => MathF.Max(a, b);

// Sets the sign rule the shapes share and Draw relies on: negative inside, zero on the edge,
// positive outside, in pixels.
static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

// A ring segment with round ends from angle a0 to a1 (degrees, clockwise on screen, 0 = right).
static float Arc(Vector2 p, Vector2 c, float r, float halfWidth, float a0, float a1)
{
    Vector2 q = p - c;
    // Image y grows downward, so positive angles turn clockwise. Atan2 gives -180 to 180.
    float deg = MathF.Atan2(q.Y, q.X) * 180 / MathF.PI;
    // Lifts the angle to its first equivalent at or above a0. For an arc from 200 to 420, a point
    // at 30 becomes 390 and is inside, while one at 90 becomes 450 and falls in the gap. Angles
    // are not lowered, so a0 should not be under -180.
    while (deg < a0)
    {
        deg += 360;
    }

    if (deg <= a1)
    {
        return MathF.Abs(q.Length() - r) - halfWidth;
    }

    Vector2 End(float a) => c + new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180)) * r;
    // In the gap the nearest part of the arc is one of its end points, and measuring from those
    // gives the round ends.
    return MathF.Min(Vector2.Distance(p, End(a0)), Vector2.Distance(p, End(a1))) - halfWidth;
}

static float Box(Vector2 p, Vector2 c, Vector2 half)
{
    Vector2 d = Vector2.Abs(p - c) - half;
    // The first term is the distance from outside, corners included; the second is the depth
    // inside. With d = (3, 4) the result is 5, with d = (-30, -3) it is -3.
    return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0);
}

// Shrinks the box by r and grows it back, so the outer size stays at half. An r above the smaller
// half would give the inner box a negative size.
static float RoundBox(Vector2 p, Vector2 c, Vector2 half, float r) => Box(p, c, half - new Vector2(r)) - r;

static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
{
    Vector2 pa = p - a, ba = b - a;
    // Position of the closest point along the segment, clamped to its ends. The points a and b
    // must differ, or this divides zero by zero.
    float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
    return (pa - ba * h).Length() - r;
}

// Trapezoid ingot: a wide bottom edge, a narrower top, rounded by r.
static float Ingot(Vector2 p, Vector2 c, float halfBottom, float height, float r)
{
    float halfTop = halfBottom * 0.7f;
    Vector2 q = p - c;
    float top = -height / 2, bottom = height / 2;
    float t = Math.Clamp((q.Y - top) / height, 0, 1);
    // Half width at this height: with halfBottom 52 it runs from 36.4 at the top through 44.2
    // halfway to 52 at the bottom.
    float half = halfTop + (halfBottom - halfTop) * t;
    float dx = MathF.Abs(q.X) - half;
    float dy = MathF.Max(top - q.Y, q.Y - bottom);
    // The sides slant, so the horizontal gap is longer than the distance to the side, and 0.95
    // scales it down. Subtracting r pushes the edges out: height 30 with r 4 is drawn 38 high.
    return MathF.Max(dx * 0.95f, dy) - r;
}

static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
{
    // Distance to each edge's line, signed so that the centroid is inside (negative).
    Vector2 centroid = (a + b + c) / 3;
    static float Edge(Vector2 q, Vector2 p0, Vector2 p1)
    {
        Vector2 e = p1 - p0;
        // A unit normal makes the dot product a distance in pixels; its sign depends on the order
        // of the two points.
        Vector2 n = Vector2.Normalize(new Vector2(e.Y, -e.X));
        return Vector2.Dot(q - p0, n);
    }

    // Flips each edge so that the centroid's side is negative, which lets callers list the corners
    // in either direction.
    float Signed(Vector2 p0, Vector2 p1) => Edge(p, p0, p1) * -MathF.Sign(Edge(centroid, p0, p1));
    return MathF.Max(MathF.Max(Signed(a, b), Signed(b, c)), Signed(c, a));
}

static float Star(Vector2 p, Vector2 c, float outer, float inner, int points)
{
    // Union of the triangles (centre, outer tip, inner notch) around the star.
    float d = float.MaxValue;
    // Five points make ten triangles of 36 degrees each. The first angle is -90, which is straight
    // up, so a tip points to the top.
    for (int i = 0; i < points * 2; i++)
    {
        float a0 = -MathF.PI / 2 + i * MathF.PI / points;
        float a1 = a0 + MathF.PI / points;
        // Even steps run from a tip to a notch, odd ones from a notch to the next tip, so
        // neighbouring triangles share an edge.
        float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
        Vector2 p0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0;
        Vector2 p1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1;
        d = MathF.Min(d, Triangle(p, c, p0, p1) - 1); // grown by a pixel so the spokes leave no seam
    }

    return d + 1;
}

// The soft value is the width in pixels of the band over which the edge goes from opaque to clear.
static (Vector4 Colour, Func<Vector2, float> Shape, float Soft) Layer(Vector4 colour, Func<Vector2, float> shape, float soft = 1) => (colour, shape, soft);

void Save(string name, int size, params (Vector4 Colour, Func<Vector2, float> Shape, float Soft)[] layers)
{
    byte[] pixels = Draw(size, size, layers);
    File.WriteAllBytes(Path.Combine(outDir, name), Png(size, size, pixels));
    if (size == 128)
    {
        sheet.Add(pixels);
    }
}

// A picture that is not square (wide plates drawn at their own proportions, so corners stay round).
void SaveRect(string name, int width, int height, params (Vector4 Colour, Func<Vector2, float> Shape, float Soft)[] layers) =>
    File.WriteAllBytes(Path.Combine(outDir, name), Png(width, height, Draw(width, height, layers)));

// The same, drawn in a design space <paramref name="scale"/> times the picture's size (kept within
// the atlas's largest picture, 512 pixels, so it shares a texture with the others).
void SaveRectScaled(string name, int width, int height, float scale, params (Vector4 Colour, Func<Vector2, float> Shape, float Soft)[] layers) =>
    File.WriteAllBytes(Path.Combine(outDir, name), Png(width, height, Draw(width, height, layers, scale)));

byte[] Draw(int width, int height, (Vector4 Colour, Func<Vector2, float> Shape, float Soft)[] layers, float scale = 1)
{
    var pixels = new byte[width * height * 4];
    for (int y = 0; y < height; y++)
    {
        for (int x = 0; x < width; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f) * scale;
            Vector4 acc = Vector4.Zero; // premultiplied
            Vector4 nearest = layers[^1].Colour;
            float nearestDistance = float.MaxValue;
            foreach (var (colour, shape, soft) in layers)
            {
                float d = shape(p) / scale;
                if (d < nearestDistance)
                {
                    nearestDistance = d;
                    nearest = colour;
                }

                float cover = Math.Clamp(0.5f - d / soft, 0, 1) * colour.W;
                var src = new Vector4(colour.X * cover, colour.Y * cover, colour.Z * cover, cover);
                acc = src + acc * (1 - cover);
            }

            // Clear pixels keep the colour of the nearest shape, so that filtering leaves no dark fringe.
            int i = (y * width + x) * 4;
            float a = acc.W;
            Vector3 rgb = a > 1e-4f ? new Vector3(acc.X, acc.Y, acc.Z) / a : new Vector3(nearest.X, nearest.Y, nearest.Z);
            pixels[i] = (byte)MathF.Round(Math.Clamp(rgb.X, 0, 1) * 255);
            pixels[i + 1] = (byte)MathF.Round(Math.Clamp(rgb.Y, 0, 1) * 255);
            pixels[i + 2] = (byte)MathF.Round(Math.Clamp(rgb.Z, 0, 1) * 255);
            pixels[i + 3] = (byte)MathF.Round(a * 255);
        }
    }

    return pixels;
}

static byte[] Png(int w, int h, byte[] rgba)
{
    using var raw = new MemoryStream();
    // The compressor must be disposed before raw is read, because that writes its last block and
    // checksum; leaveOpen keeps raw usable afterwards.
    using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
    {
        for (int y = 0; y < h; y++)
        {
            // PNG puts a filter type before each row; 0 means the row is stored unfiltered.
            z.WriteByte(0);
            z.Write(rgba, y * w * 4, w * 4);
        }
    }

    using var png = new MemoryStream();
    png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
    var ihdr = new byte[13];
    BigEndian(ihdr, 0, w);
    BigEndian(ihdr, 4, h);
    // Eight bits per channel, colour type 6 (RGBA). The remaining three bytes stay zero: standard
    // compression, standard filtering, no interlacing.
    ihdr[8] = 8; ihdr[9] = 6;
    Chunk(png, "IHDR", ihdr);
    Chunk(png, "IDAT", raw.ToArray());
    Chunk(png, "IEND", []);
    return png.ToArray();
}

static void BigEndian(byte[] b, int at, int v)
{
    b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
}

static void Chunk(Stream s, string type, byte[] data)
{
    var len = new byte[4];
    // The length counts the data alone, without the type, the checksum or itself.
    BigEndian(len, 0, data.Length);
    s.Write(len);
    byte[] typeBytes = Encoding.ASCII.GetBytes(type);
    s.Write(typeBytes);
    s.Write(data);
    // The checksum covers type and data, so the first call's result seeds the second; PNG wants it
    // started from all ones and inverted at the end.
    uint crc = Crc(Crc(0xFFFFFFFF, typeBytes), data) ^ 0xFFFFFFFF;
    var c = new byte[4];
    BigEndian(c, 0, (int)crc);
    s.Write(c);
}

static uint Crc(uint crc, byte[] data)
{
    foreach (byte b in data)
    {
        crc ^= b;
        for (int k = 0; k < 8; k++)
        {
            // Handles one bit at a time, lowest first, with the bit-reversed CRC-32 polynomial.
            crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
    }

    return crc;
}

// An icon file holding one PNG image (read by Windows since Vista and by every icon reader in use).
static void WriteIco(string path, byte[] png, int size)
{
    using var s = new MemoryStream();
    using (var w = new BinaryWriter(s, Encoding.ASCII, leaveOpen: true))
    {
        // BinaryWriter writes little-endian, as the icon format requires, unlike PNG's big-endian
        // numbers. The header is a reserved zero, type 1 for an icon and a count of one image.
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)1);
        // Width and height take one byte each, and 0 stands for 256.
        w.Write((byte)(size >= 256 ? 0 : size));
        w.Write((byte)(size >= 256 ? 0 : size));
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write((uint)png.Length);
        // Offset of the image data: 6 bytes of header plus one 16-byte directory entry. A second
        // entry would move it.
        w.Write((uint)22);
        w.Write(png);
    }

    File.WriteAllBytes(path, s.ToArray());
}
