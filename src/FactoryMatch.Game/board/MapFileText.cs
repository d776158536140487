using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Board;

/// <summary>
/// The text of one map file, shared by every level that names the file: read when first asked for,
/// kept until let go, then read again when next asked for. A file that cannot be read gives an empty
/// text (and its one error line) until let go.
/// </summary>
internal sealed class MapFileText(string where, string full, ILog log)
{
    private string? _text;

    public string Read() => _text ??= LevelTableLoader.ReadMap(where, full, log);

    public void Release() => _text = null;
}
