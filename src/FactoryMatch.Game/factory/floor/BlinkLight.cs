using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// A light whose brightness pulses on a sine wave about <see cref="maxIntensity"/> with amplitude
/// <see cref="minIntensity"/>, <see cref="frequency"/> pulses a second, and that plays
/// <see cref="maxSound"/> on every frame its brightness is at least <see cref="maxIntensity"/> − 1.
/// A lamp mesh on the same object glows with the light.
/// </summary>
public sealed class BlinkLight : Component
{
    [NotCopied]
    public Light? light;

    /// <summary>Amplitude of the pulse.</summary>
    public float minIntensity;

    /// <summary>Centre brightness of the pulse.</summary>
    public float maxIntensity = 1.5f;

    /// <summary>Pulses per second.</summary>
    public float frequency = 0.01f;

    /// <summary>Time offset in seconds.</summary>
    public float phase;

    public AudioClip? maxSound;

    [NotCopied]
    private double _start;

    [NotCopied]
    private MeshRenderer? _lamp;

    [NotCopied]
    private Color _lampColor;

    /// <summary>The brightness <paramref name="seconds"/> after the start.</summary>
    public static float BrightnessAt(float seconds, float phase, float frequency, float centre, float amplitude)
    {
        float x = (seconds + phase) * frequency;
        float f = x - MathF.Floor(x);
        return centre + MathF.Sin(2f * MathF.PI * f) * amplitude;
    }

    protected override void Awake()
    {
        _start = Time.Time;
        light = GetComponent<Light>();
        _lamp = GetComponent<MeshRenderer>();
        _lampColor = _lamp?.Color ?? Color.White;
    }

    protected override void Update()
    {
        float brightness = BrightnessAt((float)(Time.Time - _start), phase, frequency, maxIntensity, minIntensity);
        if (light is not null)
        {
            light.Intensity = brightness;
        }

        if (_lamp is not null)
        {
            float top = maxIntensity + MathF.Abs(minIntensity);
            float k = top > 0f ? Math.Clamp(brightness / top, 0.25f, 1f) : 1f;
            _lamp.Color = new Color(_lampColor.R * k, _lampColor.G * k, _lampColor.B * k, _lampColor.A);
        }

        if (brightness >= maxIntensity - 1f && maxSound is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(maxSound);
        }
    }
}
