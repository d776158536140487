namespace FactoryMatch.Engine.Animation;

/// <summary>How a key runs into the next one.</summary>
public enum KeyInterpolation : byte
{
    /// <summary>Blends towards the next key, shaped by the key's ease.</summary>
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
}
