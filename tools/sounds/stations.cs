// Writes the factory's looping station sounds "Level 1" to "Level 14" and the quiet gameplay music
// as OGG Vorbis files (through the system's oggenc), and checks every loop's seam twice: on the
// synthesised samples and on the file decoded again by oggdec.
// Run from the repository root:  dotnet run tools/sounds/stations.cs -- content/sounds
//
// Every sound is built on a circular buffer of exactly one loop: each event that runs past the end
// continues at the start, steady tones have a whole number of cycles per loop, and filters run over
// the buffer twice so that their state at the start is the state they reach at the end. The join
// from the last sample to the first is then as smooth as any other step of the sound.
using System.Diagnostics;
using System.Globalization;
using System.Text;

string outDir = args.Length > 0 ? args[0] : "content/sounds";
Directory.CreateDirectory(outDir);
const int Rate = 22050;
const double StationRms = 0.14;
uint seed = 0x9E3779B9;
bool failed = false;

Station(1, "welding", 4.0, Welding);
Station(2, "riveting", 4.0, Riveting);
Station(3, "press", 4.0, Press);
Station(4, "air tools", 4.0, AirTools);
Station(5, "wash and spray", 4.0, Wash);
Station(6, "cutting", 4.0, Grinder);
Station(7, "engine bay", 4.0, EngineBay);
Station(8, "hoist", 4.0, Hoist);
Station(9, "interior drivers", 4.0, Interior);
Station(10, "upholstery staplers", 4.0, Staplers);
Station(11, "conveyor", 4.0, Conveyor);
Station(12, "paint booth", 4.0, PaintBooth);
Station(13, "glass vacuum", 4.0, Glass);
// The music plays at 0.3 under station sounds played at 0.4: its own level is kept low as well.
Emit("music_gameplay", "gameplay music", Music(16.0), quality: 0, peak: 0.35f);
// Made after the music, so that the sounds above keep the noise they were made with.
Station(14, "inspection", 4.0, Inspection);
return failed ? 1 : 0;

void Station(int level, string what, double seconds, Action<float[]> build)
{
    var buf = new float[(int)Math.Round(seconds * Rate)];
    build(buf);
    // Stations are brought to one loudness (RMS), the peaks of the punchy ones rounded off softly,
    // so that no station is much louder than its neighbours when the camera moves along the line.
    EvenLoudness(buf, StationRms);
    Emit("station_" + level.ToString("00", CultureInfo.InvariantCulture), $"Level {level} ({what})", buf, quality: 0, peak: 0f);
}

void Emit(string name, string label, float[] buf, int quality, float peak)
{
    if (peak > 0f)
    {
        Normalise(buf, peak);
    }

    buf = StartWhereSteady(buf);
    var seam = Seam(buf);
    string wav = Path.Combine(Path.GetTempPath(), name + "-" + Environment.ProcessId + ".wav");
    string ogg = Path.Combine(outDir, name + ".ogg");
    WriteWav(wav, buf);
    // A fixed stream serial number per file, so that the same sound gives the same bytes on every run.
    int serial = name.Aggregate(17, (h, c) => (h * 31) + c) & 0x7FFFFFFF;
    Run("oggenc", $"-Q -q {quality} --resample {Rate} -s {serial} -o \"{ogg}\" \"{wav}\"");
    string back = wav + ".back.wav";
    Run("oggdec", $"-Q -o \"{back}\" \"{ogg}\"");
    float[] decoded = ReadWav(back);
    var seamBack = Seam(decoded);
    File.Delete(wav);
    File.Delete(back);
    long bytes = new FileInfo(ogg).Length;
    bool ok = decoded.Length == buf.Length && SeamOk(seam) && SeamOk(seamBack);
    failed |= !ok;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{Path.GetFileName(ogg)}: {label}, {buf.Length / (double)Rate:0.00} s, {bytes / 1024.0:0.0} KB; seam {Describe(seam)}; decoded {decoded.Length} samples, seam {Describe(seamBack)}{(ok ? "" : "  <-- SEAM OR LENGTH CHECK FAILED")}"));
}

// The join from the last sample to the first, measured against the sound's own steps beside it:
// Jump = |s[0] - s[n-1]|, Local = the largest step within 64 samples either side of the seam (a
// continuous join is no larger than its neighbours), Level = RMS of the 20 ms after the seam over
// the RMS of the 20 ms before it (an ear hears a click or a drop-out as a sudden change of level).
static (double Jump, double Local, double Level) Seam(float[] s)
{
    int n = s.Length;
    double local = 0;
    for (int k = 1; k <= 64; k++)
    {
        local = Math.Max(local, Math.Abs(s[k] - s[k - 1]));
        local = Math.Max(local, Math.Abs(s[n - k] - s[n - k - 1]));
    }

    int w = At(0.02);
    double before = 0, after = 0;
    for (int i = 0; i < w; i++)
    {
        after += s[i] * (double)s[i];
        before += s[n - 1 - i] * (double)s[n - 1 - i];
    }

    // Below -60 dB on both sides the join is silence, whatever the ratio of two tiny numbers.
    double quiet = w * 1e-6;
    double level = after < quiet && before < quiet ? 1 : Math.Sqrt((after + 1e-12) / (before + 1e-12));
    return (Math.Abs(s[0] - s[n - 1]), local, level);
}

static bool SeamOk((double Jump, double Local, double Level) seam) =>
    seam.Jump <= Math.Max(seam.Local * 1.05, 0.01) && seam.Level is > 0.5 and < 2.0;

// The loop is a circle: it may start anywhere. Starts it where the level is steady across the join
// (20 ms before against 20 ms after) and, among such places, quietest, so that no onset of an
// event sits on the seam.
static float[] StartWhereSteady(float[] s)
{
    int n = s.Length;
    int w = At(0.02);
    var energy = new double[n + 1];
    for (int i = 0; i < n; i++)
    {
        energy[i + 1] = energy[i] + (s[i] * (double)s[i]);
    }

    double Window(int from)
    {
        from = ((from % n) + n) % n;
        int to = from + w;
        return to <= n ? energy[to] - energy[from] : energy[n] - energy[from] + energy[to - n];
    }

    int best = 0;
    double bestScore = double.MaxValue;
    for (int r = 0; r < n; r += 32)
    {
        double before = Window(r - w), after = Window(r);
        // Steady first; among steady places (within 10 %) the quietest, where the codec's error at the join is smallest.
        double change = Math.Abs(Math.Log((after + 1e-9) / (before + 1e-9)));
        double score = change < 0.1 ? after + before : 1e6 + change;
        if (score < bestScore)
        {
            bestScore = score;
            best = r;
        }
    }

    var rotated = new float[n];
    for (int i = 0; i < n; i++)
    {
        rotated[i] = s[(i + best) % n];
    }

    return rotated;
}

static string Describe((double Jump, double Local, double Level) seam) =>
    string.Create(CultureInfo.InvariantCulture, $"step {seam.Jump:0.0000} (neighbours up to {seam.Local:0.0000}), level x{seam.Level:0.00}");

static void Run(string tool, string arguments)
{
    using Process p = Process.Start(new ProcessStartInfo(tool, arguments) { UseShellExecute = false })
        ?? throw new InvalidOperationException(tool + " did not start (install vorbis-tools)");
    p.WaitForExit();
    if (p.ExitCode != 0)
    {
        throw new InvalidOperationException($"{tool} {arguments} failed with {p.ExitCode}");
    }
}

static void WriteWav(string path, float[] samples)
{
    using var w = new BinaryWriter(File.Create(path), Encoding.ASCII);
    int dataBytes = samples.Length * 2;
    w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
    w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
    w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
    w.Write("data"u8); w.Write(dataBytes);
    foreach (float s in samples)
    {
        w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }
}

// Reads the 16-bit PCM of a WAV file (first channel), walking its chunks.
static float[] ReadWav(string path)
{
    byte[] b = File.ReadAllBytes(path);
    int pos = 12;
    int channels = 1;
    while (pos + 8 <= b.Length)
    {
        string id = Encoding.ASCII.GetString(b, pos, 4);
        int size = BitConverter.ToInt32(b, pos + 4);
        if (id == "fmt ")
        {
            channels = BitConverter.ToInt16(b, pos + 10);
        }
        else if (id == "data")
        {
            int frames = Math.Min(size, b.Length - pos - 8) / (2 * channels);
            var s = new float[frames];
            for (int i = 0; i < frames; i++)
            {
                s[i] = BitConverter.ToInt16(b, pos + 8 + (i * 2 * channels)) / 32768f;
            }

            return s;
        }

        pos += 8 + size + (size & 1);
    }

    return [];
}

// Scales to the target RMS, then rounds the peaks off with tanh so that nothing passes 0.95.
// Applied twice: the rounding lowers the RMS a little, the second pass makes up for it.
static void EvenLoudness(float[] buf, double rms)
{
    for (int pass = 0; pass < 2; pass++)
    {
        double sum = 0;
        foreach (float v in buf)
        {
            sum += v * (double)v;
        }

        double gain = rms / Math.Max(1e-9, Math.Sqrt(sum / buf.Length));
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = (float)(0.95 * Math.Tanh(gain * buf[i] / 0.95));
        }
    }
}

static void Normalise(float[] buf, float peak)
{
    float max = 1e-6f;
    foreach (float v in buf)
    {
        max = Math.Max(max, Math.Abs(v));
    }

    for (int i = 0; i < buf.Length; i++)
    {
        buf[i] *= peak / max;
    }
}

// ---- building blocks -------------------------------------------------------------------------

// Uniform noise in [-1, 1) from a xorshift generator (fixed seed: the files come out the same each run).
float Noise()
{
    seed ^= seed << 13;
    seed ^= seed >> 17;
    seed ^= seed << 5;
    return (seed / 2147483648f) - 1f;
}

double Uniform(double lo, double hi) => lo + ((Noise() + 1) * 0.5 * (hi - lo));

// A frequency moved to the nearest whole number of cycles per loop, so that the tone joins itself.
static double Whole(double f, int n) => Math.Max(1, Math.Round(f * n / Rate)) * Rate / n;

// Adds src into buf starting at sample `at`, wrapping past the end.
static void AddAt(float[] buf, int at, float[] src, float gain = 1f)
{
    int n = buf.Length;
    at = ((at % n) + n) % n;
    for (int i = 0; i < src.Length; i++)
    {
        buf[(at + i) % n] += src[i] * gain;
    }
}

static int At(double seconds) => (int)Math.Round(seconds * Rate);

// A steady sum of harmonics of f (amplitudes amps[k] for harmonic k + 1), periodic over the buffer.
static void Drone(float[] buf, double f, double[] amps, double gain, double wobbleHz = 0, double wobbleDepth = 0)
{
    int n = buf.Length;
    double fw = Whole(f, n);
    double ww = wobbleHz > 0 ? Whole(wobbleHz, n) : 0;
    for (int i = 0; i < n; i++)
    {
        double t = i / (double)Rate;
        double v = 0;
        for (int k = 0; k < amps.Length; k++)
        {
            v += amps[k] * Math.Sin(2 * Math.PI * fw * (k + 1) * t);
        }

        double am = 1 + (wobbleDepth * Math.Sin(2 * Math.PI * ww * t));
        buf[i] += (float)(gain * v * am);
    }
}

// Noise shaped by a band-pass filter (centre f, quality q), run circularly; gain follows env(i).
void FilteredNoise(float[] buf, double f, double q, double gain, Func<int, double>? env = null)
{
    int n = buf.Length;
    var src = new float[n];
    for (int i = 0; i < n; i++)
    {
        src[i] = Noise();
    }

    float[] shaped = BandPassCircular(src, f, q);
    for (int i = 0; i < n; i++)
    {
        buf[i] += (float)(gain * shaped[i] * (env?.Invoke(i) ?? 1));
    }
}

// A band-pass biquad run over the buffer twice; the second pass starts from the state the first
// ended in, so the output is continuous across the seam.
static float[] BandPassCircular(float[] x, double f, double q)
{
    double w0 = 2 * Math.PI * f / Rate;
    double alpha = Math.Sin(w0) / (2 * q);
    double a0 = 1 + alpha;
    double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * Math.Cos(w0) / a0, a2 = (1 - alpha) / a0;
    double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
    var y = new float[x.Length];
    for (int pass = 0; pass < 2; pass++)
    {
        for (int i = 0; i < x.Length; i++)
        {
            double v = (b0 * x[i]) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            x2 = x1;
            x1 = x[i];
            y2 = y1;
            y1 = v;
            y[i] = (float)v;
        }
    }

    return y;
}

// A short burst of band-passed noise with a fast attack and an exponential decay.
float[] Burst(double seconds, double f, double q, double decay, double attack = 0.001)
{
    int n = At(seconds);
    var s = new float[n];
    double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
    double w0 = 2 * Math.PI * f / Rate;
    double alpha = Math.Sin(w0) / (2 * q);
    double a0 = 1 + alpha;
    double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * Math.Cos(w0) / a0, a2 = (1 - alpha) / a0;
    for (int i = 0; i < n; i++)
    {
        double t = i / (double)Rate;
        double xin = Noise();
        double v = (b0 * xin) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1; x1 = xin; y2 = y1; y1 = v;
        s[i] = (float)(v * Env(t, seconds, attack, decay));
    }

    return s;
}

// A struck metallic or wooden body: inharmonic partials (frequency, amplitude) with their own decays.
static float[] Ring(double seconds, (double F, double A, double Decay)[] partials, double attack = 0.0005)
{
    int n = At(seconds);
    var s = new float[n];
    for (int i = 0; i < n; i++)
    {
        double t = i / (double)Rate;
        double v = 0;
        foreach ((double f, double a, double d) in partials)
        {
            v += a * Math.Sin(2 * Math.PI * f * t) * Math.Exp(-d * t);
        }

        s[i] = (float)(v * Math.Min(1, t / attack) * Tail(i, n));
    }

    return s;
}

// A low thump: a sine that falls in pitch from f0 to f1 while it decays.
static float[] Thump(double seconds, double f0, double f1, double decay)
{
    int n = At(seconds);
    var s = new float[n];
    double phase = 0;
    for (int i = 0; i < n; i++)
    {
        double t = i / (double)Rate;
        double f = f1 + ((f0 - f1) * Math.Exp(-t * 18));
        phase += 2 * Math.PI * f / Rate;
        s[i] = (float)(Math.Sin(phase) * Math.Exp(-decay * t) * Math.Min(1, t / 0.002) * Tail(i, n));
    }

    return s;
}

// A motor: harmonics of a fundamental that glides along freq(t), with a little roughness; envelope env(t).
float[] Motor(double seconds, Func<double, double> freq, double[] amps, Func<double, double> env, double rough = 0.15)
{
    int n = At(seconds);
    var s = new float[n];
    double phase = 0;
    double r = 0;
    for (int i = 0; i < n; i++)
    {
        double t = i / (double)Rate;
        phase += 2 * Math.PI * freq(t) / Rate;
        double v = 0;
        for (int k = 0; k < amps.Length; k++)
        {
            v += amps[k] * Math.Sin((k + 1) * phase);
        }

        r = (0.98 * r) + (0.02 * Noise());
        s[i] = (float)((v * (1 + (rough * r * 8))) * env(t) * Tail(i, n));
    }

    return s;
}

// Attack-then-decay envelope over a burst of the given length.
static double Env(double t, double length, double attack, double decay) =>
    Math.Min(1, t / attack) * Math.Exp(-decay * t) * Math.Min(1, (length - t) / 0.003);

// A 3 ms fade at the end of an event, so that no event stops on a step.
static double Tail(int i, int n) => Math.Min(1, (n - 1 - i) / (0.003 * Rate));

// A trapezoid: 0 before a, rising to 1 by a + ramp, 1 until b - ramp, 0 after b.
static double Gate(double t, double a, double b, double ramp) =>
    Math.Clamp(Math.Min((t - a) / ramp, (b - t) / ramp), 0, 1);

// ---- the stations ----------------------------------------------------------------------------

// Chassis welding: the arc's mains buzz and a sizzling, crackling spray of sparks, in three welds.
void Welding(float[] buf)
{
    var welds = new (double A, double B)[] { (0.1, 1.15), (1.45, 2.55), (2.85, 3.75) };
    double Weld(int i) => welds.Max(w => Gate(i / (double)Rate, w.A, w.B, 0.04));
    var arc = new float[buf.Length];
    Drone(arc, 100, [0.5, 0.35, 0.25, 0.12, 0.08], 0.25, 7, 0.3);
    for (int i = 0; i < buf.Length; i++)
    {
        buf[i] += (float)(arc[i] * Weld(i));
    }

    FilteredNoise(buf, 4200, 0.9, 0.55, i => Weld(i) * (0.6 + (0.4 * Math.Abs(Math.Sin(i * 0.0021)))));
    foreach ((double a, double b) in welds)
    {
        for (double t = a; t < b; t += Uniform(0.004, 0.035))
        {
            AddAt(buf, At(t), Burst(Uniform(0.004, 0.02), Uniform(2500, 7000), 1.2, Uniform(150, 500)), (float)Uniform(0.3, 1.0));
        }
    }
}

// Body parts riveted on: bursts of a pneumatic hammer ringing on sheet metal, then the air let out.
void Riveting(float[] buf)
{
    foreach (double start in new[] { 0.2, 2.2 })
    {
        for (int k = 0; k < 14; k++)
        {
            double t = start + (k / 22.0);
            AddAt(buf, At(t), Ring(0.06, [(1850, 0.5, 60), (3120, 0.35, 80), (5200, 0.2, 120)]), 0.8f);
            AddAt(buf, At(t), Burst(0.01, 900, 0.8, 300), 0.6f);
        }

        AddAt(buf, At(start + 0.75), Burst(0.45, 5000, 0.6, 6, 0.02), 0.35f);
        AddAt(buf, At(start + 1.3), Ring(0.5, [(620, 0.3, 9), (1410, 0.2, 12), (2650, 0.1, 16)]), 0.5f);
    }

    Drone(buf, 60, [0.2, 0.1], 0.05);
}

// A hydraulic press: the pump whines up, the die comes down with a thump and a clang, then releases.
void Press(float[] buf)
{
    foreach (double start in new[] { 0.0, 2.0 })
    {
        AddAt(buf, At(start + 0.2), Motor(0.85, t => 260 + (t * 180), [0.3, 0.15, 0.08], t => Math.Min(1, t / 0.3) * Math.Min(1, (0.85 - t) / 0.05), 0.05), 0.25f);
        AddAt(buf, At(start + 1.05), Thump(0.5, 120, 42, 9), 1.0f);
        AddAt(buf, At(start + 1.05), Ring(0.9, [(233, 0.35, 6), (587, 0.25, 8), (1131, 0.15, 11), (1987, 0.08, 15)]), 0.55f);
        AddAt(buf, At(start + 1.5), Burst(0.35, 2200, 0.7, 9, 0.03), 0.25f);
    }
}

// Hood, boot and doors bolted on: impact wrenches hammering on, between bursts of spinning air.
void AirTools(float[] buf)
{
    foreach ((double start, double len) in new[] { (0.15, 0.7), (1.35, 0.45), (2.4, 0.9) })
    {
        AddAt(buf, At(start), Motor(len, t => 820 - (t * 120), [0.25, 0.12, 0.1, 0.05], t => Math.Min(1, t / 0.03) * Math.Min(1, (len - t) / 0.03), 0.25), 0.45f);
        for (double t = start + 0.05; t < start + len - 0.02; t += 1 / 24.0)
        {
            AddAt(buf, At(t), Ring(0.03, [(1400, 0.5, 140), (2900, 0.3, 180)]), 0.55f);
        }

        AddAt(buf, At(start + len), Burst(0.25, 6000, 0.5, 10, 0.005), 0.3f);
    }

    AddAt(buf, At(3.55), Ring(0.3, [(450, 0.4, 20), (1180, 0.25, 25)]), 0.5f);
}

// Wash and primer: water jets hissing on the body, a pump beneath, and drips.
void Wash(float[] buf)
{
    FilteredNoise(buf, 3000, 0.35, 0.5, i => 0.75 + (0.25 * Math.Sin(2 * Math.PI * Whole(1.5, buf.Length) * i / Rate)));
    FilteredNoise(buf, 900, 0.5, 0.25);
    Drone(buf, 50, [0.4, 0.3, 0.1], 0.12, 2, 0.1);
    for (int k = 0; k < 14; k++)
    {
        double t = Uniform(0, 4);
        double f0 = Uniform(1300, 2200);
        AddAt(buf, At(t), Motor(0.05, x => f0 - (x * 12000), [1], x => Math.Exp(-x * 60), 0), 0.25f);
    }
}

// Body part separation: a cutting disc screaming up to speed, biting (pitch sags) and sparks.
void Grinder(float[] buf)
{
    double Bite(double t) => (t > 0.8 && t < 1.9) || (t > 2.5 && t < 3.5) ? 1 : 0;
    double Smooth(double t)
    {
        double s = 0;
        for (int k = -20; k <= 20; k++)
        {
            s += Bite(((t + (k * 0.01)) % 4 + 4) % 4);
        }

        return s / 41;
    }

    // The disc's pitch sags while it bites; scaled so that the loop holds a whole number of turns.
    int n = buf.Length;
    var freq = new double[n];
    double turns = 0;
    for (int i = 0; i < n; i++)
    {
        freq[i] = 2150 * (1 - (0.12 * Smooth(i / (double)Rate)));
        turns += freq[i] / Rate;
    }

    double scale = Math.Round(turns) / turns;
    double phase = 0;
    for (int i = 0; i < n; i++)
    {
        buf[i] += (float)((0.3 * Math.Sin(phase)) + (0.15 * Math.Sin(2 * phase)) + (0.08 * Math.Sin(3 * phase)));
        phase += 2 * Math.PI * freq[i] * scale / Rate;
    }

    FilteredNoise(buf, 5200, 0.8, 0.6, i => 0.15 + (0.85 * Smooth(i / (double)Rate)));
    for (int k = 0; k < 60; k++)
    {
        double t = Uniform(0, 4);
        if (Bite(t) > 0)
        {
            AddAt(buf, At(t), Burst(0.012, Uniform(3000, 8000), 1.5, 250), 0.5f);
        }
    }
}

// Engine bay: a ratchet wrench clicking, an impact gun, and the rumble of an engine on the stand.
void EngineBay(float[] buf)
{
    Drone(buf, 32, [0.5, 0.35, 0.3, 0.15, 0.1], 0.18, Whole(12, buf.Length), 0.5);
    foreach (double start in new[] { 0.3, 2.3 })
    {
        for (int k = 0; k < 10; k++)
        {
            AddAt(buf, At(start + (k * 0.085)), Ring(0.02, [(3400, 0.5, 300), (5100, 0.3, 350)]), 0.5f);
        }
    }

    AddAt(buf, At(1.35), Motor(0.55, t => 700, [0.2, 0.1, 0.08], t => Math.Min(1, t / 0.02) * Math.Min(1, (0.55 - t) / 0.03), 0.3), 0.45f);
    for (double t = 1.4; t < 1.85; t += 1 / 20.0)
    {
        AddAt(buf, At(t), Ring(0.035, [(1200, 0.5, 120), (2500, 0.3, 160)]), 0.5f);
    }

    AddAt(buf, At(3.4), Ring(0.4, [(310, 0.3, 12), (820, 0.2, 16), (1650, 0.1, 20)]), 0.4f);
}

// Engines lowered in: a chain hoist's motor running up and down, the chain rattling, a clunk at the stop.
void Hoist(float[] buf)
{
    foreach ((double start, double len, double dir) in new[] { (0.2, 1.4, 1.0), (2.2, 1.3, -1.0) })
    {
        AddAt(buf, At(start), Motor(len, t => 175 + (dir * t * 10), [0.35, 0.25, 0.15, 0.1, 0.05], t => Math.Min(1, t / 0.12) * Math.Min(1, (len - t) / 0.12), 0.1), 0.5f);
        for (double t = start + 0.05; t < start + len; t += Uniform(0.03, 0.07))
        {
            AddAt(buf, At(t), Ring(0.025, [(Uniform(2200, 3200), 0.4, 200), (Uniform(4200, 5200), 0.2, 260)]), 0.3f);
        }

        AddAt(buf, At(start + len), Ring(0.4, [(180, 0.5, 14), (460, 0.3, 18), (1020, 0.15, 24)]), 0.6f);
        AddAt(buf, At(start + len), Thump(0.25, 90, 50, 14), 0.5f);
    }
}

// Interior and dashboard: electric screwdrivers whirring in and clutching out, plastic clips snapping.
void Interior(float[] buf)
{
    foreach (double start in new[] { 0.1, 1.3, 2.6 })
    {
        double len = 0.55;
        AddAt(buf, At(start), Motor(len, t => 380 + (t * 260), [0.3, 0.2, 0.12, 0.06], t => Math.Min(1, t / 0.04) * Math.Min(1, (len - t) / 0.02), 0.2), 0.55f);
        AddAt(buf, At(start + len), Ring(0.03, [(2600, 0.5, 180), (4300, 0.3, 220)]), 0.6f);
    }

    foreach (double t in new[] { 0.95, 2.25, 3.5, 3.7 })
    {
        AddAt(buf, At(t), Burst(0.02, 2000, 1.2, 200), 0.9f);
        AddAt(buf, At(t), Ring(0.05, [(1250, 0.3, 90)]), 0.4f);
    }
}

// Seats and doors trimmed: pneumatic staplers thwacking into the frames, a compressor behind.
void Staplers(float[] buf)
{
    Drone(buf, 45, [0.4, 0.3, 0.2, 0.1], 0.12, Whole(4, buf.Length), 0.3);
    foreach (double t in new[] { 0.2, 0.45, 0.7, 1.6, 1.85, 2.1, 2.35, 3.2, 3.45 })
    {
        AddAt(buf, At(t), Burst(0.04, 1700, 0.6, 90), 0.9f);
        AddAt(buf, At(t), Thump(0.08, 200, 90, 40), 0.6f);
        AddAt(buf, At(t + 0.04), Burst(0.12, 6000, 0.6, 25, 0.005), 0.2f);
    }
}

// Bumpers, hood and boot: the conveyor's rollers humming and ticking, with the odd heavy clunk.
void Conveyor(float[] buf)
{
    Drone(buf, 120, [0.35, 0.2, 0.12, 0.08], 0.2, Whole(0.5, buf.Length), 0.15);
    FilteredNoise(buf, 400, 0.7, 0.2);
    for (int k = 0; k < 32; k++)
    {
        AddAt(buf, At(k / 8.0), Ring(0.03, [(1700, 0.3, 150), (2800, 0.15, 200)]), 0.35f);
    }

    AddAt(buf, At(1.3), Thump(0.35, 110, 55, 11), 0.7f);
    AddAt(buf, At(1.3), Ring(0.6, [(260, 0.3, 8), (690, 0.2, 11), (1400, 0.1, 15)]), 0.4f);
    AddAt(buf, At(3.1), Ring(0.4, [(330, 0.3, 12), (910, 0.15, 16)]), 0.35f);
}

// Paint and baking: the spray gun's hiss in strokes, the booth's extraction fan droning with a blade tone.
void PaintBooth(float[] buf)
{
    FilteredNoise(buf, 350, 0.5, 0.3);
    Drone(buf, 140, [0.2, 0.08], 0.1, Whole(1, buf.Length), 0.1);
    var strokes = new (double A, double B)[] { (0.1, 1.0), (1.3, 2.2), (2.5, 3.6) };
    FilteredNoise(buf, 6500, 0.45, 0.7, i => strokes.Max(s => Gate(i / (double)Rate, s.A, s.B, 0.06)));
    foreach ((double a, _) in strokes)
    {
        AddAt(buf, At(a - 0.02), Ring(0.03, [(2100, 0.4, 200)]), 0.3f);
    }
}

// Glass fitted: a vacuum pump chugging, suction cups releasing with a sigh, a glass pane's clear clink.
void Glass(float[] buf)
{
    for (int k = 0; k < 16; k++)
    {
        AddAt(buf, At(k * 0.25), Thump(0.12, 95, 60, 25), 0.45f);
        AddAt(buf, At(k * 0.25), Burst(0.05, 700, 0.7, 60), 0.2f);
    }

    AddAt(buf, At(0.9), Motor(0.7, t => 500 + (t * 420), [0.2, 0.1], t => Math.Min(1, t / 0.05) * Math.Min(1, (0.7 - t) / 0.05), 0.02), 0.35f);
    AddAt(buf, At(1.8), Burst(0.6, 4500, 0.5, 5, 0.04), 0.35f);
    AddAt(buf, At(2.7), Ring(1.0, [(2489, 0.35, 5), (4102, 0.25, 6), (6310, 0.15, 8), (3313, 0.1, 7)]), 0.55f);
    AddAt(buf, At(3.25), Ring(0.8, [(2791, 0.25, 6), (4630, 0.15, 7)]), 0.35f);
}

// Inspection: the rolling road's steady hum, a scanner's short beeps as it passes the car, a tester's
// tap on a panel and a blow of air.
void Inspection(float[] buf)
{
    Drone(buf, 75, [0.35, 0.25, 0.15, 0.08], 0.18, Whole(0.5, buf.Length), 0.1);
    FilteredNoise(buf, 900, 0.8, 0.08);
    foreach (double t in new[] { 0.3, 0.55, 0.8, 2.3, 2.55 })
    {
        AddAt(buf, At(t), Ring(0.09, [(1320, 0.35, 30), (2640, 0.08, 40)], 0.004), 0.5f);
    }

    AddAt(buf, At(1.5), Ring(0.35, [(610, 0.3, 14), (1480, 0.15, 18), (2950, 0.08, 24)]), 0.4f);
    AddAt(buf, At(3.2), Burst(0.5, 3200, 0.5, 6, 0.03), 0.3f);
}

// ---- music -----------------------------------------------------------------------------------

// A calm loop of eight bars at 120 beats a minute: C, A minor, F, G as soft pads, a round bass on
// the beats, a marimba-like arpeggio and a light tick of a hi-hat.
float[] Music(double seconds)
{
    var buf = new float[At(seconds)];
    double bar = seconds / 8;
    double beat = bar / 4;
    int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    int[] bass = [36, 33, 29, 31];
    static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
    for (int c = 0; c < 4; c++)
    {
        double start = c * 2 * bar;
        foreach (int note in chords[c])
        {
            double len = (2 * bar) + 0.4;
            AddAt(buf, At(start), Pad(len, Hz(note)), 0.12f);
        }

        for (int b = 0; b < 8; b++)
        {
            double t = start + (b * beat);
            AddAt(buf, At(t), Pluck(beat * 0.95, Hz(bass[c]), 5), b % 4 == 0 ? 0.35f : 0.22f);
        }

        int[] arp = [chords[c][0] + 12, chords[c][1] + 12, chords[c][2] + 12, chords[c][1] + 12];
        for (int k = 0; k < 16; k++)
        {
            double t = start + (k * beat / 2);
            AddAt(buf, At(t), Marimba(0.5, Hz(arp[k % 4])), k % 2 == 0 ? 0.16f : 0.1f);
        }
    }

    for (int k = 0; k < 32; k++)
    {
        AddAt(buf, At((k * beat) + (beat / 2)), Burst(0.05, 8000, 0.7, 70), 0.06f);
    }

    return buf;
}

// A soft pad: three slightly detuned sines with a slow attack and release.
static float[] Pad(double seconds, double f)
{
    int n = At(seconds);
    var s = new float[n];
    for (int i = 0; i < n; i++)
    {
        double t = i / (double)Rate;
        double v = Math.Sin(2 * Math.PI * f * t) + (0.5 * Math.Sin(2 * Math.PI * f * 1.003 * t)) + (0.3 * Math.Sin(2 * Math.PI * f * 2 * t));
        double env = Math.Min(1, t / 0.35) * Math.Min(1, (seconds - t) / 0.6);
        s[i] = (float)(v * env / 1.8);
    }

    return s;
}

static float[] Pluck(double seconds, double f, double decay)
{
    int n = At(seconds);
    var s = new float[n];
    for (int i = 0; i < n; i++)
    {
        double t = i / (double)Rate;
        double v = Math.Sin(2 * Math.PI * f * t) + (0.25 * Math.Sin(4 * Math.PI * f * t));
        s[i] = (float)(v * Math.Exp(-decay * t) * Math.Min(1, t / 0.004) * Tail(i, n));
    }

    return s;
}

static float[] Marimba(double seconds, double f) =>
    Ring(seconds, [(f, 0.6, 7), (f * 3.9, 0.15, 20), (f * 9.2, 0.05, 40)], 0.002);
