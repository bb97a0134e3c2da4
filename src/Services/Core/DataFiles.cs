using System.Text;
using System.Text.Json;

namespace ParkingGame.Services;

/// <summary>The stand-ins' files in the data folder. A failing disk is logged, never thrown at the game.</summary>
internal static class DataFiles
{
    public static void WriteAtomically(string path, string text, ServiceRuntime runtime)
    {
        try
        {
            // The text goes to a sibling file first and then replaces the target by a rename, so a
            // write that fails halfway leaves the previous contents of path intact.
            var temp = path + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log($"Could not write {path} ({e.Message}); the value is kept in memory only.");
        }
    }

    public static void AppendLine(string path, string line, ServiceRuntime runtime)
    {
        try
        {
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log($"Could not append to {path} ({e.Message}); the record is kept in memory only.");
        }
    }

    /// <summary>One JSON object on one line; values are strings, numbers, booleans or null.</summary>
    public static string JsonLine(IEnumerable<KeyValuePair<string, object?>> fields)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it must be disposed before the stream is read, or the
        // text could come out empty or cut short.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            foreach (var (key, value) in fields) WriteValue(w, key, value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            // Float and double values must be finite: the writer throws on NaN and infinity.
            case float f: w.WriteNumber(key, f); break;
            case double d: w.WriteNumber(key, d); break;
            case IEnumerable<KeyValuePair<string, object?>> nested:
                w.WritePropertyName(key);
                w.WriteStartObject();
                foreach (var (k, v) in nested) WriteValue(w, k, v);
                w.WriteEndObject();
                break;
            // KeyValuePair is a struct without variance, so string pairs do not match the case
            // above and need their own.
            case IEnumerable<KeyValuePair<string, string>> strings:
                w.WritePropertyName(key);
                w.WriteStartObject();
                foreach (var (k, v) in strings) w.WriteString(k, v);
                w.WriteEndObject();
                break;
            // Other types become JSON strings in invariant culture: a decimal 1.5 gives "1.5" on
            // every device.
            default: w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
