using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace FactoryMatch.Game.Board;

/// <summary>
/// Reads Tiled JSON maps (as Tiled 1.8 and newer saves them). Keeps the entries of "layers" whose
/// "type" is "tilelayer", in file order; every other layer type and the map's properties are
/// skipped. Only finite maps with plain integer "data" arrays are read: anything else is refused
/// with a reason, never an exception. Tile ids above the range of an int (Tiled's flip bits) are
/// kept as <see cref="int.MaxValue"/>, so they stay "above every valid id".
/// The map is read in one forward pass (large boards carry tens of thousands of ids). Text that is
/// not valid Unicode (a lone UTF-16 surrogate, raw or escaped) is refused, and so is a map that asks
/// for more than <see cref="TiledMapLimits"/> allow; ids beyond those bounds are never stored.
/// </summary>
public static class TiledMapReader
{
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 64 };

    // Refuses lone surrogates instead of quietly replacing them.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // The maps read, by their text (the same string), for as long as something holds that text: a
    // restarted or repeated sub-level is not read again, and a map whose text its level let go
    // (a won level's, see TextFile.Release) goes with it, so a long session keeps the maps of the
    // levels it plays now and no others.
    private static readonly ConditionalWeakTable<string, ReadResult> Remembered = new();

    /// <summary>Reads a map; the result for a given text (the same string) is remembered while that text is alive.</summary>
    public static bool TryRead(string? text, out TiledMap? map, out string reason)
    {
        if (text is null)
        {
            return TryReadUncached(text, out map, out reason);
        }

        if (!Remembered.TryGetValue(text, out ReadResult? result))
        {
            result = TryReadUncached(text, out TiledMap? read, out string why) ? new ReadResult(read, string.Empty) : new ReadResult(null, why);
            result = Remembered.GetValue(text, _ => result);
        }

        map = result.Map;
        reason = result.Reason;
        return map is not null;
    }

    /// <summary>Forgets every remembered map (a fresh start of the process's values).</summary>
    public static void ForgetRecent() => Remembered.Clear();

    private static bool TryReadUncached(string? text, out TiledMap? map, out string reason)
    {
        map = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the map text is empty";
            return false;
        }

        if (text.Length > TiledMapLimits.MaxTextLength)
        {
            reason = "its text is " + text.Length.ToString(CultureInfo.InvariantCulture) + " characters long, more than the "
                + TiledMapLimits.MaxTextLength.ToString(CultureInfo.InvariantCulture) + " a map may have";
            return false;
        }

        byte[]? utf8 = null;
        try
        {
            // The exact length, not the largest a text this long could need: the pooled buffer is
            // then the one the map's file was read through.
            utf8 = ArrayPool<byte>.Shared.Rent(StrictUtf8.GetByteCount(text));
            int length = StrictUtf8.GetBytes(text, utf8);
            var reader = new Utf8JsonReader(utf8.AsSpan(0, length), isFinalBlock: true, new JsonReaderState(Options));
            return TryReadMap(ref reader, out map, out reason);
        }
        catch (EncoderFallbackException ex)
        {
            reason = "its text holds a lone UTF-16 surrogate at character " + ex.Index.ToString(CultureInfo.InvariantCulture);
            return false;
        }
        catch (JsonException ex)
        {
            map = null;
            reason = "it is not valid JSON (" + ex.Message + ")";
            return false;
        }
        catch (InvalidOperationException ex)
        {
            // The JSON reader refuses escaped text that is not valid UTF-16 ("\ud800" alone) this way.
            map = null;
            reason = "it holds text that is not valid Unicode (" + ex.Message + ")";
            return false;
        }
        finally
        {
            if (utf8 is not null)
            {
                ArrayPool<byte>.Shared.Return(utf8);
            }
        }
    }

    private static bool TryReadMap(ref Utf8JsonReader reader, out TiledMap? map, out string reason)
    {
        map = null;
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            EnsureEnd(ref reader);
            reason = "its top level is not a JSON object";
            return false;
        }

        bool infinite = false;
        List<TiledTileLayer>? tileLayers = null;
        string? layerProblem = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("infinite"))
            {
                reader.Read();
                infinite = reader.TokenType == JsonTokenType.True;
            }
            else if (reader.ValueTextEquals("layers"))
            {
                reader.Read();
                if (reader.TokenType == JsonTokenType.StartArray)
                {
                    tileLayers = ReadLayers(ref reader, ref layerProblem);
                }
                else
                {
                    reader.Skip();
                }
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }

        EnsureEnd(ref reader);
        if (infinite)
        {
            reason = "it is an infinite map (layer data in chunks); save it as a fixed-size map";
            return false;
        }

        if (tileLayers is null)
        {
            reason = "it has no \"layers\" array";
            return false;
        }

        if (layerProblem is not null)
        {
            reason = layerProblem;
            return false;
        }

        if (tileLayers.Count == 0)
        {
            reason = "it has no tile layer";
            return false;
        }

        map = new TiledMap(tileLayers);
        reason = string.Empty;
        return true;
    }

    private static List<TiledTileLayer> ReadLayers(ref Utf8JsonReader reader, ref string? problem)
    {
        var layers = new List<TiledTileLayer>();
        int position = 0;
        int cells = 0;
        int cards = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                reader.Skip();
            }
            else
            {
                // Once the map is refused, the rest is only checked to be JSON: nothing more is stored.
                int cellBudget = problem is null ? TiledMapLimits.MaxCells - cells : 0;
                var layer = LayerReading.Read(ref reader, position, cellBudget);
                if (layer.IsTileLayer && problem is null)
                {
                    if (layers.Count == TiledMapLimits.MaxTileLayers)
                    {
                        problem = "it has more than " + TiledMapLimits.MaxTileLayers.ToString(CultureInfo.InvariantCulture) + " tile layers";
                    }
                    else if (layer.TryBuild(out TiledTileLayer? tileLayer, out string why))
                    {
                        layers.Add(tileLayer!);
                        cells += tileLayer!.data.Length;
                        cards += layer.Cards;
                        if (cards > TiledMapLimits.MaxCards)
                        {
                            problem = "it has more than " + TiledMapLimits.MaxCards.ToString(CultureInfo.InvariantCulture) + " cards";
                        }
                    }
                    else
                    {
                        problem = why;
                    }
                }
            }

            position++;
        }

        return layers;
    }

    /// <summary>Nothing but white space may follow the map's top-level value.</summary>
    private static void EnsureEnd(ref Utf8JsonReader reader)
    {
        if (reader.Read())
        {
            throw new JsonException("there is more text after the end of the map");
        }
    }

    private sealed record ReadResult(TiledMap? Map, string Reason);

    /// <summary>What one entry of "layers" says, gathered in one pass whatever the order of its members.</summary>
    private struct LayerReading
    {
        private string _name;
        private int? _width;
        private int? _height;
        private bool _widthInvalid;
        private bool _heightInvalid;
        private bool _hasChunks;
        private bool _hasData;
        private JsonTokenType _dataKind;
        private int[]? _ids;
        private int _idCount;
        private int _badIdAt;
        private int _cellBudget;
        private bool _overBudget;
        private string? _encoding;
        private string? _compression;

        public bool IsTileLayer { get; private set; }

        /// <summary>Non-empty cells among the ids read.</summary>
        public int Cards { get; private set; }

        /// <param name="cellBudget">How many ids may still be stored; a layer with more is refused.</param>
        public static LayerReading Read(ref Utf8JsonReader reader, int position, int cellBudget)
        {
            var layer = new LayerReading { _name = "#" + position.ToString(CultureInfo.InvariantCulture), _badIdAt = -1, _cellBudget = cellBudget };
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("type"))
                {
                    reader.Read();
                    layer.IsTileLayer = reader.TokenType == JsonTokenType.String && reader.ValueTextEquals("tilelayer");
                    reader.Skip();
                }
                else if (reader.ValueTextEquals("name"))
                {
                    reader.Read();
                    if (reader.TokenType == JsonTokenType.String)
                    {
                        layer._name = reader.GetString() ?? layer._name;
                    }
                    else
                    {
                        reader.Skip();
                    }
                }
                else if (reader.ValueTextEquals("width"))
                {
                    reader.Read();
                    layer._width = ReadExtent(ref reader, out layer._widthInvalid);
                }
                else if (reader.ValueTextEquals("height"))
                {
                    reader.Read();
                    layer._height = ReadExtent(ref reader, out layer._heightInvalid);
                }
                else if (reader.ValueTextEquals("chunks"))
                {
                    layer._hasChunks = true;
                    reader.Read();
                    reader.Skip();
                }
                else if (reader.ValueTextEquals("encoding"))
                {
                    reader.Read();
                    layer._encoding = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                    reader.Skip();
                }
                else if (reader.ValueTextEquals("compression"))
                {
                    reader.Read();
                    layer._compression = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                    reader.Skip();
                }
                else if (reader.ValueTextEquals("data"))
                {
                    reader.Read();
                    layer.ReadData(ref reader);
                }
                else
                {
                    reader.Read();
                    reader.Skip();
                }
            }

            return layer;
        }

        public readonly bool TryBuild(out TiledTileLayer? result, out string reason)
        {
            result = null;
            string what = "tile layer \"" + _name + "\"";
            if (_hasChunks)
            {
                reason = what + " stores its data in chunks (an infinite map); save it as a fixed-size map";
                return false;
            }

            if (_widthInvalid || _heightInvalid || _width is not > 0 || _height is not > 0)
            {
                reason = what + " has a missing or non-positive \"width\" or \"height\"";
                return false;
            }

            if (_width > TiledMapLimits.MaxSide || _height > TiledMapLimits.MaxSide)
            {
                reason = what + " is " + _width.Value.ToString(CultureInfo.InvariantCulture) + " × " + _height.Value.ToString(CultureInfo.InvariantCulture)
                    + " cells; a layer may be at most " + TiledMapLimits.MaxSide.ToString(CultureInfo.InvariantCulture) + " each way";
                return false;
            }

            if (_overBudget)
            {
                reason = what + " takes the map past " + TiledMapLimits.MaxCells.ToString(CultureInfo.InvariantCulture) + " cells in all its tile layers";
                return false;
            }

            if (!_hasData)
            {
                reason = what + " has no \"data\"";
                return false;
            }

            if (_dataKind == JsonTokenType.String)
            {
                string encoding = _encoding ?? "?";
                string compression = _compression ?? string.Empty;
                reason = what + " stores its data as an encoded string (encoding \"" + encoding + "\""
                    + (compression.Length > 0 ? ", compression \"" + compression + "\"" : string.Empty)
                    + "); save the map with the CSV layer format";
                return false;
            }

            if (_dataKind != JsonTokenType.StartArray)
            {
                reason = what + " has a \"data\" that is not an array of tile ids";
                return false;
            }

            long expected = (long)_width.Value * _height.Value;
            if (_idCount != expected)
            {
                reason = what + " has " + _idCount.ToString(CultureInfo.InvariantCulture) + " tile ids where width × height is "
                    + expected.ToString(CultureInfo.InvariantCulture);
                return false;
            }

            if (_badIdAt >= 0)
            {
                reason = what + " has a tile id that is not a non-negative whole number at position " + _badIdAt.ToString(CultureInfo.InvariantCulture);
                return false;
            }

            result = new TiledTileLayer(_name, _width.Value, _height.Value, _ids!);
            reason = string.Empty;
            return true;
        }

        private static int? ReadExtent(ref Utf8JsonReader reader, out bool invalid)
        {
            int value = 0;
            invalid = reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out value);
            reader.Skip();
            return invalid ? null : value;
        }

        /// <summary>The common case of a tile id: up to nine plain digits, read without the general number parser.</summary>
        private static bool TryReadPlainDigits(ReadOnlySpan<byte> digits, out long value)
        {
            value = 0;
            if (digits.Length is 0 or > 9)
            {
                return false;
            }

            foreach (byte b in digits)
            {
                uint d = (uint)(b - '0');
                if (d > 9)
                {
                    return false;
                }

                value = (value * 10) + d;
            }

            return true;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void ReadData(ref Utf8JsonReader reader)
        {
            _hasData = true;
            _dataKind = reader.TokenType;
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                reader.Skip();
                return;
            }

            int[] buffer = ArrayPool<int>.Shared.Rent(4096);
            int count = 0;
            try
            {
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    long id = -1;
                    if (reader.TokenType != JsonTokenType.Number || !(TryReadPlainDigits(reader.ValueSpan, out id) || reader.TryGetInt64(out id)) || id < 0)
                    {
                        if (_badIdAt < 0)
                        {
                            _badIdAt = count;
                        }

                        reader.Skip();
                    }

                    if (count >= _cellBudget)
                    {
                        // Counted, never stored: the layer is refused as too large.
                        _overBudget = true;
                        count++;
                        continue;
                    }

                    if (count == buffer.Length)
                    {
                        int[] larger = ArrayPool<int>.Shared.Rent(buffer.Length * 2);
                        buffer.AsSpan(0, count).CopyTo(larger);
                        ArrayPool<int>.Shared.Return(buffer);
                        buffer = larger;
                    }

                    buffer[count++] = id > int.MaxValue ? int.MaxValue : (int)id;
                    if (id > 0)
                    {
                        Cards++;
                    }
                }

                _idCount = count;
                if (!_overBudget)
                {
                    _ids = buffer.AsSpan(0, count).ToArray();
                }
            }
            finally
            {
                ArrayPool<int>.Shared.Return(buffer);
            }
        }
    }
}
