using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// How a screen comes in: its panel springs up from a smaller size, and a number on it (a reward)
/// counts up from zero to the value it was given, a short moment after the panel has landed. Only
/// the look: the number's text ends as it was set.
/// </summary>
public sealed class PanelReveal : Component
{
    public const float StartScale = 0.6f;
    public const float SpringSeconds = 0.45f;
    public const float CountDelaySeconds = 0.35f;
    public const float CountSeconds = 0.8f;

    /// <summary>The panel that springs in.</summary>
    public Transform? panel;

    /// <summary>A whole number that counts up once the panel is in, or none.</summary>
    public TextLabel? countUp;

    [NotCopied]
    private int _target = -1;

    [NotCopied]
    private float _age;

    [NotCopied]
    private int _shown = -1;

    /// <summary>The number is counting.</summary>
    public bool IsCounting => _target >= 0;

    protected override void OnEnable()
    {
        if (panel is not null)
        {
            panel.LocalScale = new Vector3(StartScale);
            panel.TweenScale(Vector3.One, SpringSeconds).SetEase(Ease.OutBack);
        }

        _age = 0f;
        _target = -1;
    }

    protected override void Start() => BeginCount();

    /// <summary>Reads the number the label was given (after the screen set it) and counts up to it.</summary>
    private void BeginCount()
    {
        if (countUp is not null && int.TryParse(countUp.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0)
        {
            _target = value;
            _shown = -1;
            Show(0);
        }
    }

    protected override void Update()
    {
        if (_target < 0 || countUp is null)
        {
            return;
        }

        _age += Time.DeltaTime;
        float t = Math.Clamp((_age - CountDelaySeconds) / CountSeconds, 0f, 1f);
        float eased = 1f - ((1f - t) * (1f - t));
        Show((int)MathF.Round(_target * eased));
        if (t >= 1f)
        {
            _target = -1;
        }
    }

    private void Show(int value)
    {
        if (value != _shown && countUp is not null)
        {
            _shown = value;
            Span<char> chars = stackalloc char[11];
            value.TryFormat(chars, out int length, provider: CultureInfo.InvariantCulture);
            countUp.SetText(chars[..length]);
        }
    }
}
