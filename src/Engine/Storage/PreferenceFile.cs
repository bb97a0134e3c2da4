using System.Text;
using System.Text.Json;

namespace ParkingGame.Engine.Storage;

/// <summary>
/// The file format: one flat JSON object, a number for an integer key and a string for a text key.
/// We write the JSON ourselves and escape every character outside printable ASCII as \uXXXX,
/// because the stock writer turns lone surrogates into U+FFFD and the stock reader refuses them;
/// either would silently rename a key on the next start.
/// </summary>
internal static class PreferenceFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var text = new StringBuilder();
        text.Append('{');
        var first = true;
        // Sorted so a saved file diffs cleanly against the previous one.
        foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
        {
            text.Append(first ? "\n  " : ",\n  ");
            first = false;
            AppendQuoted(text, key);
            text.Append(": ");
            var value = entries[key];
            if (value.IsText)
                AppendQuoted(text, value.Text!);
            else
                text.Append(value.Number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        text.Append(first ? "}\n" : "\n}\n");
        return Encoding.ASCII.GetBytes(text.ToString());
    }

    /// <summary>Parses a whole file; on failure <paramref name="problem"/> says what is wrong with it.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out Dictionary<string, PreferenceValue> entries, out string problem)
    {
        entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        problem = "";
        // Hand-edited files may carry a byte order mark, which the reader does not accept.
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        if (bytes.Trim(" \t\r\n"u8).IsEmpty)
        {
            problem = "it is empty";
            return false;
        }

        try
        {
            var reader = new Utf8JsonReader(bytes);
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problem = $"it holds a {reader.TokenType} where an object was expected";
                return false;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = ReadString(ref reader);
                reader.Read();
                switch (reader.TokenType)
                {
                    case JsonTokenType.Number when reader.TryGetInt32(out var number):
                        entries[key] = new PreferenceValue(number, null);
                        break;
                    case JsonTokenType.String:
                        entries[key] = new PreferenceValue(0, ReadString(ref reader));
                        break;
                    case JsonTokenType.Number:
                        problem = $"key \"{key}\" holds a number that is not a 32-bit whole number";
                        return false;
                    default:
                        problem = $"key \"{key}\" holds a {reader.TokenType} where a whole number or a text was expected";
                        return false;
                }
            }
            // Reading past the closing brace makes the reader reject anything after it.
            while (reader.Read()) { }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            // JsonException: not JSON, or cut short. ArgumentException: a string that is not valid UTF-8.
            problem = $"it is not valid: {ex.Message}";
            return false;
        }
    }

    private static void AppendQuoted(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            if (c == '"' || c == '\\')
                text.Append('\\').Append(c);
            else if (c < ' ' || c > '~')
                text.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else
                text.Append(c);
        }
        text.Append('"');
    }

    /// <summary>
    /// Decodes a string token by hand: the reader has already checked the escape syntax, and unlike
    /// its own GetString this keeps lone surrogates that an escape spells out.
    /// </summary>
    private static string ReadString(ref Utf8JsonReader reader)
    {
        var raw = reader.ValueSpan;
        if (!reader.ValueIsEscaped)
            return StrictUtf8.GetString(raw);

        var text = new StringBuilder(raw.Length);
        while (!raw.IsEmpty)
        {
            var slash = raw.IndexOf((byte)'\\');
            if (slash < 0)
            {
                text.Append(StrictUtf8.GetString(raw));
                break;
            }
            // A backslash byte never occurs inside a multi-byte UTF-8 sequence, so this split is safe.
            text.Append(StrictUtf8.GetString(raw[..slash]));
            var escape = (char)raw[slash + 1];
            if (escape == 'u')
            {
                var code = 0;
                foreach (var digit in raw.Slice(slash + 2, 4))
                    code = code * 16 + HexValue(digit);
                text.Append((char)code);
                raw = raw[(slash + 6)..];
                continue;
            }
            text.Append(escape switch
            {
                'b' => '\b',
                'f' => '\f',
                'n' => '\n',
                'r' => '\r',
                't' => '\t',
                _ => escape, // \" \\ \/
            });
            raw = raw[(slash + 2)..];
        }
        return text.ToString();
    }

    private static int HexValue(byte digit) => digit switch
    {
        >= (byte)'0' and <= (byte)'9' => digit - '0',
        >= (byte)'a' and <= (byte)'f' => digit - 'a' + 10,
        _ => digit - 'A' + 10,
    };
}
