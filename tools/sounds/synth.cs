// Writes the tile-match feedback sounds as 16-bit mono WAV files.
// Run from the repository root:  dotnet run tools/sounds/synth.cs -- content/sounds
using System.Text;

// Builds short effects from arithmetic alone: the generators return float arrays, Concat and Mix
// join or overlay them, and Write turns the result into a file under outDir, replacing one of the
// same name. outDir must be assigned before the first Write call, which reads it as a captured
// variable. Generators take seconds and truncate to whole samples at Rate, so 0.045 s gives 992.
string outDir = args.Length > 0 ? args[0] : "content/sounds";
Directory.CreateDirectory(outDir);
const int Rate = 22050;

Write("click.wav", Blip(0.06, 1250, 1500, 0.5, 60));
Write("button_click.wav", Blip(0.045, 900, 700, 0.45, 90));
Write("collect.wav", Concat(Note(0.07, 660, 0.45, 30), Note(0.11, 990, 0.45, 22)));
Write("special_collect.wav", Mix(Concat(Note(0.07, 784, 0.4, 28), Note(0.07, 988, 0.4, 28), Note(0.2, 1319, 0.4, 12)), Shimmer(0.34, 0.12)));
Write("power_used.wav", Sweep(0.3, 300, 1200, 0.4));
Write("win.wav", Concat(Note(0.12, 523, 0.4, 14), Note(0.12, 659, 0.4, 14), Note(0.12, 784, 0.4, 14), Note(0.4, 1047, 0.45, 5)));
Write("fail.wav", Concat(Square(0.18, 392, 0.22), Square(0.18, 330, 0.22), Square(0.35, 262, 0.22)));

void Write(string name, float[] samples)
{
    using var stream = File.Create(Path.Combine(outDir, name));
    using var w = new BinaryWriter(stream, Encoding.ASCII);
    int dataBytes = samples.Length * 2;
    // The casts below pick the field widths, as BinaryWriter emits four bytes for an int and two
    // for a short. The size here counts what follows it: 992 samples make 1984 data bytes, so
    // 2020.
    w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
    w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
    w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
    w.Write("data"u8); w.Write(dataBytes);
    foreach (float s in samples)
    {
        // Clamping comes first because a mix may pass 1, and a value beyond the short range would
        // not survive the cast.
        w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }

    Console.WriteLine($"{name}: {samples.Length / (double)Rate:0.000} s");
}

// A sine whose pitch glides from f0 to f1 under an exponential decay; short attack and release avoid clicks.
float[] Blip(double seconds, double f0, double f1, double amp, double decay)
{
    int n = (int)(seconds * Rate);
    var s = new float[n];
    double phase = 0;
    for (int i = 0; i < n; i++)
    {
        double t = i / (double)Rate;
        // Phase is summed step by step because the pitch moves; sin(2πft) with a changing f would
        // overshoot, ending a 1250 to 1500 glide near 1750 Hz.
        phase += 2 * Math.PI * (f0 + (f1 - f0) * i / n) / Rate;
        s[i] = (float)(amp * Math.Sin(phase) * Math.Exp(-decay * t) * Edge(i, n));
    }

    return s;
}

// A note with a little second harmonic.
float[] Note(double seconds, double f, double amp, double decay)
{
    int n = (int)(seconds * Rate);
    var s = new float[n];
    for (int i = 0; i < n; i++)
    {
        double t = i / (double)Rate;
        double v = Math.Sin(2 * Math.PI * f * t) + 0.3 * Math.Sin(4 * Math.PI * f * t);
        // Dividing by 1.3, the sum of both partials' amplitudes, keeps the peak within amp.
        s[i] = (float)(amp * v / 1.3 * Math.Exp(-decay * t) * Edge(i, n));
    }

    return s;
}

float[] Square(double seconds, double f, double amp)
{
    int n = (int)(seconds * Rate);
    var s = new float[n];
    for (int i = 0; i < n; i++)
    {
        double t = i / (double)Rate;
        // Soft square: the first three odd harmonics.
        double v = Math.Sin(2 * Math.PI * f * t) + Math.Sin(6 * Math.PI * f * t) / 3 + Math.Sin(10 * Math.PI * f * t) / 5;
        s[i] = (float)(amp * v * (1 - 0.5 * i / n) * Edge(i, n));
    }

    return s;
}

float[] Sweep(double seconds, double f0, double f1, double amp)
{
    int n = (int)(seconds * Rate);
    var s = new float[n];
    double phase = 0;
    uint seed = 12345;
    for (int i = 0; i < n; i++)
    {
        double u = i / (double)n;
        // The glide is geometric, so 300 to 1200 passes 600 halfway; both frequencies must be
        // above zero.
        phase += 2 * Math.PI * (f0 * Math.Pow(f1 / f0, u)) / Rate;
        seed = seed * 1664525 + 1013904223;
        // The upper 24 bits map to [-1, 1); the fixed seed repeats the same noise each run.
        double noise = (seed >> 8) / 8388608.0 - 1;
        // This half sine starts at zero and ends close to it, so Edge isn't needed.
        double env = Math.Sin(Math.PI * u);
        s[i] = (float)(amp * env * (0.7 * Math.Sin(phase) + 0.15 * noise));
    }

    return s;
}

float[] Shimmer(double seconds, double amp)
{
    int n = (int)(seconds * Rate);
    var s = new float[n];
    for (int i = 0; i < n; i++)
    {
        double t = i / (double)Rate;
        double v = Math.Sin(2 * Math.PI * 2637 * t) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 24 * t));
        s[i] = (float)(amp * v * Math.Exp(-6 * t) * Edge(i, n));
    }

    return s;
}

// Parts join without a click because Note and Square fade to zero at both ends.
float[] Concat(params float[][] parts) => parts.SelectMany(p => p).ToArray();

float[] Mix(float[] a, float[] b)
{
    var s = new float[Math.Max(a.Length, b.Length)];
    for (int i = 0; i < s.Length; i++)
    {
        // The shorter input counts as silence past its end.
        s[i] = (i < a.Length ? a[i] : 0) + (i < b.Length ? b[i] : 0);
    }

    return s;
}

// 3 ms fade in and out.
static double Edge(int i, int n)
{
    int ramp = (int)(0.003 * Rate);
    // With a ramp of 66 samples, the first and last samples are exactly 0.
    return Math.Min(1.0, Math.Min(i / (double)ramp, (n - 1 - i) / (double)ramp));
}
