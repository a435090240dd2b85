/*
 * Reads JSON text by recursive descent, in one forward pass over a shared position. NextToken
 * classifies what comes next, ParseByToken picks the method that reads it, and objects and arrays
 * call back into these for their contents. Malformed structure is signalled by null or the NONE
 * token, not by an exception, and an enclosing object or array that meets NONE gives null in turn.
 * The position only moves forward, so one instance serves one text.
 */
using System.Globalization;
using System.Text;

namespace Qorvan.GameCore;

public static partial class JSONUtility
{
    private sealed class Parser
    {
        public enum TOKEN
        {
            NONE = 0,
            CURLY_OPEN = 1,
            CURLY_CLOSE = 2,
            SQUARED_OPEN = 3,
            SQUARED_CLOSE = 4,
            COLON = 5,
            COMMA = 6,
            STRING = 7,
            NUMBER = 8,
            TRUE = 9,
            FALSE = 10,
            NULL = 11,
        }

        private const string WHITE_SPACE = " \t\n\r";
        /// <summary>
        /// A word ends at one of these characters, so true] is read as true and the bracket stays
        /// for the array.
        /// </summary>
        private const string WORD_BREAK = " \t\n\r{}[],:\"";

        // Profiles of other players arrive from outside; nesting deeper than any real document ends the input
        // there, so hostile text cannot exhaust the stack and every enclosing level reads as no value.
        private const int MaxDepth = 256;

        private readonly string json;
        private int position;
        private int depth;

        public Parser(string json) => this.json = json;

        private bool AtEnd => position >= json.Length;
        private char Peek => json[position];

        /// <summary>
        /// Reads one value from the current position; text after the outermost value is not looked
        /// at.
        /// </summary>
        public object? ParseValue() => ParseByToken(NextToken());

        /// <summary>
        /// The null literal and tokens that cannot start a value both give null. In {"a":} the
        /// closing brace is used up as the value of a, the object then meets the end of the text,
        /// and it reads as null.
        /// </summary>
        private object? ParseByToken(TOKEN token) => token switch
        {
            TOKEN.STRING => ParseString(),
            TOKEN.NUMBER => ParseNumber(),
            TOKEN.CURLY_OPEN => Nested(ParseObject),
            TOKEN.SQUARED_OPEN => Nested(ParseArray),
            TOKEN.TRUE => true,
            TOKEN.FALSE => false,
            _ => null,
        };

        /// <summary>
        /// Counts the open objects and arrays: 256 may be open at once, and the next one is
        /// refused.
        /// </summary>
        private object? Nested(Func<object?> parse)
        {
            if (depth >= MaxDepth)
            {
                // Jumping to the end makes each enclosing loop get NONE next and return null, so
                // the whole document unwinds without reading further.
                position = json.Length;
                return null;
            }
            depth++;
            var value = parse();
            depth--;
            return value;
        }

        private Dictionary<string, object?>? ParseObject()
        {
            var table = new Dictionary<string, object?>();
            // NextToken leaves the opening brace in place; this steps over it.
            position++;
            while (true)
            {
                var token = NextTokenAfterCommas();
                if (token == TOKEN.NONE)
                    return null;
                if (token == TOKEN.CURLY_CLOSE)
                    return table;
                var key = ParseString();
                // The colon is only looked at by NextToken, so it is stepped over separately
                // below.
                if (NextToken() != TOKEN.COLON)
                    return null;
                position++;
                // A repeated key overwrites the earlier value: {"a":1,"a":2} gives 2.
                table[key] = ParseValue();
            }
        }

        private List<object?>? ParseArray()
        {
            var array = new List<object?>();
            position++;
            while (true)
            {
                var token = NextTokenAfterCommas();
                switch (token)
                {
                    case TOKEN.NONE:
                    // A colon is never consumed as a value; taking it for one would loop forever.
                    case TOKEN.COLON:
                        return null;
                    case TOKEN.SQUARED_CLOSE:
                        return array;
                    default:
                        // The token is passed on, not read again, because NextToken has already
                        // moved past words such as true; a second call would lose them.
                        array.Add(ParseByToken(token));
                        break;
                }
            }
        }

        /// <summary>
        /// Expects the position on the opening quote and leaves it after the closing one. Text that
        /// ends before the closing quote gives what was read so far.
        /// </summary>
        private string ParseString()
        {
            var text = new StringBuilder();
            position++;
            while (!AtEnd)
            {
                var c = json[position++];
                if (c == '"')
                    break;
                if (c != '\\')
                {
                    text.Append(c);
                    continue;
                }
                if (AtEnd)
                    break;
                // An escape with no case here is dropped whole, both the backslash and the
                // character after it.
                switch (json[position++])
                {
                    case '"':
                        text.Append('"');
                        break;
                    case '\\':
                        text.Append('\\');
                        break;
                    case '/':
                        text.Append('/');
                        break;
                    case 'b':
                        text.Append('\b');
                        break;
                    case 'f':
                        text.Append('\f');
                        break;
                    case 'n':
                        text.Append('\n');
                        break;
                    case 'r':
                        text.Append('\r');
                        break;
                    case 't':
                        text.Append('\t');
                        break;
                    case 'u':
                        AppendCodeUnit(text);
                        break;
                }
            }
            return text.ToString();
        }

        // Four hexadecimal digits name one UTF-16 unit; a broken escape is dropped like any unknown one.
        private void AppendCodeUnit(StringBuilder text)
        {
            // Near the end of the text fewer than four characters may be left; the minimum keeps
            // the slice inside it. A character outside the basic plane comes as two escapes, whose
            // units are appended one after the other and form the pair.
            var length = Math.Min(4, json.Length - position);
            var hex = json.AsSpan(position, length);
            position += length;
            if (length == 4 && ushort.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
                text.Append((char)unit);
        }

        /// <summary>
        /// The point decides the type: 12 gives a long and 12.0 a double. A word that does not
        /// parse, such as a whole number beyond the range of long, gives zero.
        /// </summary>
        private object ParseNumber()
        {
            var word = NextWord();
            if (!word.Contains('.'))
                return long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole) ? whole : 0L;
            return double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? real : 0.0;
        }

        private string NextWord()
        {
            var start = position;
            while (!AtEnd && !WORD_BREAK.Contains(Peek))
                position++;
            return json[start..position];
        }

        /// <summary>
        /// Skips any run of commas, so [1,,2,] reads as 1 and 2.
        /// </summary>
        private TOKEN NextTokenAfterCommas()
        {
            var token = NextToken();
            while (token == TOKEN.COMMA)
                token = NextToken();
            return token;
        }

        /// <summary>
        /// Closing brackets, commas and words are consumed here. Opening brackets, quotes, colons
        /// and the start of a number stay in place for the method that reads them, which must step
        /// over or read them itself; changing one side means changing the other.
        /// </summary>
        private TOKEN NextToken()
        {
            while (!AtEnd && WHITE_SPACE.Contains(Peek))
                position++;
            if (AtEnd)
                return TOKEN.NONE;
            switch (Peek)
            {
                case '{':
                    return TOKEN.CURLY_OPEN;
                case '}':
                    position++;
                    return TOKEN.CURLY_CLOSE;
                case '[':
                    return TOKEN.SQUARED_OPEN;
                case ']':
                    position++;
                    return TOKEN.SQUARED_CLOSE;
                case ',':
                    position++;
                    return TOKEN.COMMA;
                case '"':
                    return TOKEN.STRING;
                case ':':
                    return TOKEN.COLON;
                case '-' or (>= '0' and <= '9'):
                    return TOKEN.NUMBER;
            }
            // The comparison is case-sensitive. Any other word gives NONE, so [1,abc] reads as
            // null, not as a shorter array.
            return NextWord() switch
            {
                "false" => TOKEN.FALSE,
                "true" => TOKEN.TRUE,
                "null" => TOKEN.NULL,
                _ => TOKEN.NONE,
            };
        }
    }
}
