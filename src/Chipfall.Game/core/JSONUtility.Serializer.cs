/*
 * Writes a tree of plain values as JSON text without added whitespace. WriteValue picks the form
 * by runtime type and calls itself through WriteArray and WriteObject for nested values, all of
 * them appending to one builder. The output is ASCII for strings and keys, since WriteString
 * escapes the rest. The builder is not cleared, so an instance is meant for one Write.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Qorvan.GameCore;

public static partial class JSONUtility
{
    private sealed class Serializer
    {
        private readonly StringBuilder builder = new();

        public string Write(object? value)
        {
            WriteValue(value);
            return builder.ToString();
        }

        private void WriteValue(object? value)
        {
            switch (value)
            {
                case null:
                    builder.Append("null");
                    break;
                case string text:
                    WriteString(text);
                    break;
                case bool flag:
                    builder.Append(flag ? "true" : "false");
                    break;
                // Arrays and List<T> both come here through the non-generic IList; a sequence that
                // is neither a list nor a dictionary falls to the default case.
                case IList list:
                    WriteArray(list);
                    break;
                case IDictionary table:
                    WriteObject(table);
                    break;
                case char unit:
                    WriteString(unit.ToString());
                    break;
                // The invariant culture keeps the decimal separator a point on every machine. A
                // double 2.0 is written as 2, so the parser gives it back as a long.
                case sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal:
                    builder.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                    break;
                // Other types are written as the string of their ToString; an enum value lands
                // here and is written by its name.
                default:
                    WriteString(value.ToString() ?? "");
                    break;
            }
        }

        private void WriteArray(IList list)
        {
            builder.Append('[');
            var first = true;
            foreach (var item in list)
            {
                if (!first)
                    builder.Append(',');
                WriteValue(item);
                first = false;
            }
            builder.Append(']');
        }

        private void WriteObject(IDictionary table)
        {
            builder.Append('{');
            var first = true;
            // Enumerating through IDictionary yields DictionaryEntry whatever the generic key and
            // value types are.
            foreach (DictionaryEntry entry in table)
            {
                if (!first)
                    builder.Append(',');
                // JSON keys must be strings, so a key of 1 becomes "1" and reads back as text.
                WriteString(entry.Key.ToString() ?? "");
                builder.Append(':');
                WriteValue(entry.Value);
                first = false;
            }
            builder.Append('}');
        }

        private void WriteString(string text)
        {
            builder.Append('"');
            foreach (var c in text)
            {
                switch (c)
                {
                    case '"':
                        builder.Append("\\\"");
                        break;
                    case '\\':
                        builder.Append("\\\\");
                        break;
                    case '\b':
                        builder.Append("\\b");
                        break;
                    case '\t':
                        builder.Append("\\t");
                        break;
                    case '\n':
                        builder.Append("\\n");
                        break;
                    case '\f':
                        builder.Append("\\f");
                        break;
                    case '\r':
                        builder.Append("\\r");
                        break;
                    // Printable ASCII goes out unchanged; the quote and backslash were caught
                    // above.
                    case >= ' ' and <= '~':
                        builder.Append(c);
                        break;
                    default:
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                        break;
                }
            }
            builder.Append('"');
        }
    }
}
