namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>A picture stretched over its rectangle (a plain colour without a sprite), optionally partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageFillMethod FillMethod = ImageFillMethod.None;

    /// <summary>0 = the edge named by the fill method (left or bottom), 1 = the opposite edge.</summary>
    public int FillOrigin;

    private float _fillAmount = 1f;

    /// <summary>The filled fraction, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The drawn part of the rectangle, as fractions (min x, min y, max x, max y) of it.</summary>
    public (float X0, float Y0, float X1, float Y1) FilledFraction => FillMethod switch
    {
        ImageFillMethod.Horizontal => FillOrigin == 0 ? (0f, 0f, _fillAmount, 1f) : (1f - _fillAmount, 0f, 1f, 1f),
        ImageFillMethod.Vertical => FillOrigin == 0 ? (0f, 0f, 1f, _fillAmount) : (0f, 1f - _fillAmount, 1f, 1f),
        _ => (0f, 0f, 1f, 1f),
    };
}
