using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Desktop.Demo;

/// <summary>Unrolls and rolls up the roll on its object, over and over, through its shape weight 0.</summary>
public sealed class RollPulse : Component
{
    public float Period = 4f;

    protected override void Update()
    {
        double phase = Time.Time / Period * 2.0 * Math.PI;
        GetComponent<ShapeWeights>()?.SetWeight(0, (float)(50.0 - 50.0 * Math.Cos(phase)));
    }
}
