using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// A falling machine part. On its first landing it raises a dust puff (removed after 2 s); the part
/// named "Fall4" then shows the station's surroundings and the finished machine in its own place;
/// a part under any group but "M1" hides its group and shows the finished machine. Parts under "M1"
/// only raise dust. Later contacts are ignored. A part still in the air when the opening scene ends
/// lands there and then (<see cref="Land"/>), so the machine and its surroundings always come in.
/// </summary>
public sealed class Collisiondetect : Component, ICollisionListener
{
    public const string LastPartName = "Fall4";
    public const string DustOnlyGroup = "M1";
    public const float DustSeconds = 2f;

    /// <summary>The dust puff.</summary>
    public GameObject? dirtypref;

    /// <summary>Armed until the first contact.</summary>
    [NotCopied]
    public bool once = true;

    /// <summary>The finished machine.</summary>
    public GameObject? machine;

    /// <summary>The station's surroundings.</summary>
    public GameObject? env;

    /// <summary>Not used by any rule.</summary>
    public Component? B;

    public void OnCollisionEnter(Collision collision) => Land();

    /// <summary>The part's landing: its first contact, or the end of the opening scene if it is still in the air then.</summary>
    public void Land()
    {
        if (!once)
        {
            return;
        }

        if (dirtypref.IsAlive())
        {
            GameObject dust = GameObject.Instantiate(dirtypref);
            dust.Transform.SetPositionAndRotation(Transform.Position, System.Numerics.Quaternion.Identity);
            dust.SetActive(true);
            GameObject.Destroy(dust, DustSeconds);
        }

        if (GameObject.Name == LastPartName)
        {
            env?.SetActive(true);
            GameObject.SetActive(false);
            machine?.SetActive(true);
        }
        else if (Transform.Parent is { } parent && parent.Name != DustOnlyGroup)
        {
            parent.GameObject.SetActive(false);
            machine?.SetActive(true);
        }

        once = false;
    }
}
