/*
 * Repeats a fall on a timer: Start stores the local position, Update returns the part there every
 * few seconds, and the collision callback colours it until the next drop.
 */
using System.Numerics;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Desktop.Demo;

/// <summary>A falling part that turns green when it lands and is dropped again from its start a while later.</summary>
public sealed class DropAgain : Component, ICollisionListener
{
    public float Every = 4f;

    private Vector3 _start;
    private float _since;

    protected override void Start() => _start = Transform.LocalPosition;

    protected override void Update()
    {
        // Scaled time, so the drops follow the game's time scale.
        _since += Time.DeltaTime;
        if (_since < Every)
        {
            return;
        }

        _since = 0f;
        Transform.LocalPosition = _start;
        if (GetComponent<Rigidbody>() is { } body)
        {
            // Without this the part would start again with the speed it had before the reset.
            body.Velocity = Vector3.Zero;
        }

        SetColor(new Color(0.75f, 0.75f, 0.8f));
    }

    public void OnCollisionEnter(Collision collision) => SetColor(new Color(0.2f, 0.85f, 0.3f));

    private void SetColor(Color c)
    {
        if (GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Color = c;
        }
    }
}
