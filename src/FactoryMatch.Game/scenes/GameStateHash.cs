using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// A fingerprint of what a player has: the wallet, the metal stock, the tile-match level, every
/// station's save file and, while a level is up, the board (each card's face, status and cell). Two
/// runs that end with the same hash ended in the same game.
/// </summary>
public static class GameStateHash
{
    /// <summary>The text the hash is taken of, one fact a line (readable when two runs differ).</summary>
    public static string Describe(World world)
    {
        var sb = new StringBuilder();
        sb.Append("Money=").Append(Moneycollected.Money.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("metals=").Append(IntegrationDemo.Metals.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("Level=").Append(world.Store.GetInt(IntegrationDemo.LevelKey, 1).ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (string station in FactoryFloor.StationNames)
        {
            string file = ButtonDataclass.FileName(station);
            sb.Append(file).Append('=').Append(world.DataFolder.ReadAllText(file) ?? "-").Append('\n');
        }

        if (LumoGameController.instance?.gameLogic is { } board)
        {
            foreach (CardView card in board.allCards)
            {
                sb.Append("card ").Append(card.uniqueId.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(card.cardStatus)
                    .Append(' ').Append(card.cardData?.sortingValue.ToString(CultureInfo.InvariantCulture) ?? "-")
                    .Append(' ').Append(card.cardData?.index.ToString() ?? "-").Append('\n');
            }
        }

        return sb.ToString();
    }

    /// <summary>SHA-256 of <see cref="Describe"/>, as lower-case hex.</summary>
    public static string Compute(World world) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Describe(world))));
}
