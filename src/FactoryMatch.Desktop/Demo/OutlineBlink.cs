using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Desktop.Demo;

/// <summary>Switches its object's outline between an "affordable" yellow and a "too dear" red every second.</summary>
public sealed class OutlineBlink : Component
{
    protected override void Update()
    {
        if (GetComponent<Outline>() is { } outline)
        {
            bool affordable = (long)Time.Time % 2 == 0;
            outline.FillColor = affordable ? Color.FromBytes(226, 210, 7, 200) : Color.FromBytes(226, 0, 7, 200);
        }
    }
}
