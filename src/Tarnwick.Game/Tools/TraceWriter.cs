using System.Buffers;
using System.Collections;
using System.Text.Json;
using System.Text;
using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tools;

/// <summary>
/// Writes trace events as JSON lines, <c>{"t": game time, "event": NAME, ...fields}</c>. Characters are
/// written by the names the watcher gave them ("player", "enemy 0"), tiles and road parts as grid
/// coordinates [x, y], move directions by name.
/// </summary>
public sealed class TraceWriter : GameTrace.ISink
{
    private readonly Action<string> _line;
    private readonly Func<double> _now;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Dictionary<Character, string> _names = new(ReferenceEqualityComparer.Instance);

    /// <param name="line">Receives each finished line.</param>
    /// <param name="now">The game time stamped on each event.</param>
    public TraceWriter(Action<string> line, Func<double> now)
    {
        _line = line;
        _now = now;
    }

    /// <summary>Gives a character the name the trace calls it by.</summary>
    public void Name(Character character, string name) => _names[character] = name;

    /// <summary>The trace's name of a character: as given, else "player" or "enemy" by its type.</summary>
    public string NameOf(Character character) =>
        _names.TryGetValue(character, out var name) ? name
        : character.Kind == Character.CharacterType.Player ? "player" : "enemy";

    public void Write(string eventName, ReadOnlySpan<(string Name, object? Value)> fields)
    {
        _buffer.Clear();
        using (var w = new Utf8JsonWriter(_buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("t", Math.Round(_now(), 4));
            w.WriteString("event", eventName);
            foreach (var (name, value) in fields)
            {
                w.WritePropertyName(name);
                WriteValue(w, value);
            }
            w.WriteEndObject();
        }
        _line(Encoding.UTF8.GetString(_buffer.WrittenSpan));
    }

    /// <summary>Writes an event whose fields another writer fills (analytics reports write their own).</summary>
    public void Write(string eventName, Action<Utf8JsonWriter> fields)
    {
        _buffer.Clear();
        using (var w = new Utf8JsonWriter(_buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("t", Math.Round(_now(), 4));
            w.WriteString("event", eventName);
            fields(w);
            w.WriteEndObject();
        }
        _line(Encoding.UTF8.GetString(_buffer.WrittenSpan));
    }

    private void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: WriteReal(w, f); break;
            case double d: WriteReal(w, d); break;
            case Enum e: w.WriteStringValue(StableNames.Name(e)); break;
            case Character p: w.WriteStringValue(NameOf(p)); break;
            case RoadTile tile: WriteCoordinates(w, tile.Coordinates); break;
            case RoadPart part:
                if (part.RoadTile is { } owner) WriteCoordinates(w, owner.Coordinates);
                else w.WriteNullValue();
                break;
            case Vector2Int c: WriteCoordinates(w, c); break;
            case Vector3Int d:
                if (InputScript.DirectionName(d) is { } direction) w.WriteStringValue(direction);
                else WriteNumbers(w, d.X, d.Y, d.Z);
                break;
            case Vector3 v: WriteReals(w, v.X, v.Y, v.Z); break;
            case Vector2 v: WriteReals(w, v.X, v.Y); break;
            case IEnumerable items:
                w.WriteStartArray();
                foreach (var item in items) WriteValue(w, item);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }

    // Reals to 4 decimals keep traces short and readable; text for what JSON cannot hold.
    private static void WriteReal(Utf8JsonWriter w, double value)
    {
        if (double.IsFinite(value)) w.WriteNumberValue(Math.Round(value, 4));
        else w.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void WriteReals(Utf8JsonWriter w, params ReadOnlySpan<float> values)
    {
        w.WriteStartArray();
        foreach (var v in values) WriteReal(w, v);
        w.WriteEndArray();
    }

    private static void WriteNumbers(Utf8JsonWriter w, params ReadOnlySpan<int> values)
    {
        w.WriteStartArray();
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    private static void WriteCoordinates(Utf8JsonWriter w, Vector2Int c) => WriteNumbers(w, c.X, c.Y);
}
