using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The holder's tray and its seven slot frames. Calm while there is room; once six of the seven
/// slots are taken the tray and the frames pulse between orange and red, and with all seven taken
/// they stay red. Reads the holder of the board played now after every frame's updates.
/// </summary>
public sealed class HolderLook : Component
{
    /// <summary>Cards in the holder from which the warning look shows.</summary>
    public const int WarningCount = LumoGamePlayWorld.HolderSlotCount - 1;

    /// <summary>Pulses a second of the warning look.</summary>
    public const float PulsesPerSecond = 2f;

    public SpriteRenderer? tray;

    /// <summary>The slot frames (one picture of all seven, or one each).</summary>
    public SpriteRenderer[] slots = [];

    public Color trayCalm = Color.FromBytes(0x1E, 0x21, 0x4A).WithAlpha(0.85f);
    public Color trayWarning = Color.FromBytes(0x6A, 0x1E, 0x2A).WithAlpha(0.9f);
    public Color slotCalm = Color.White.WithAlpha(0.45f);
    public Color slotWarning = Color.FromBytes(0xFF, 0x9A, 0x2E);
    public Color slotFull = Color.FromBytes(0xF0, 0x50, 0x50);

    /// <summary>0 calm, 1 the warning (one slot left), 2 full.</summary>
    public static int Level(int filled) =>
        filled >= LumoGamePlayWorld.HolderSlotCount ? 2 : filled >= WarningCount ? 1 : 0;

    protected override void LateUpdate()
    {
        int filled = LumoGameController.instance?.gameLogic?.mergeholderList.Count ?? 0;
        int level = Level(filled);
        float pulse = level == 1 ? 0.5f + (0.5f * MathF.Sin((float)Time.Time * MathF.Tau * PulsesPerSecond)) : level;
        Color frame = level == 0 ? slotCalm : Color.Lerp(slotWarning, slotFull, pulse);
        if (tray is not null)
        {
            tray.Color = level == 0 ? trayCalm : Color.Lerp(trayCalm, trayWarning, 0.5f + (0.5f * pulse));
        }

        foreach (SpriteRenderer slot in slots)
        {
            slot.Color = frame;
        }
    }
}
