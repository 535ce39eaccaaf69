using System.Globalization;
using System.Text;

namespace Gloppo.Engine.Platform;

/// <summary>
/// The body of a form POST: name=value pairs joined by "&amp;", every byte outside letters, digits
/// and <c>( ) * - . _ ~</c> written as "%" and two lowercase hex digits (a blank as "%20").
/// </summary>
public static class FormBody
{
    /// <summary>The content type that goes with the body.</summary>
    public const string ContentType = "application/x-www-form-urlencoded";

    /// <summary>Encodes the fields in the order given.</summary>
    public static string Encode(IEnumerable<KeyValuePair<string, string>> fields)
    {
        var body = new StringBuilder();
        foreach ((string name, string value) in fields)
        {
            if (body.Length > 0)
            {
                body.Append('&');
            }

            Escape(body, name);
            body.Append('=');
            Escape(body, value);
        }

        return body.ToString();
    }

    private static void Escape(StringBuilder body, string text)
    {
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            if (IsKept(b))
            {
                body.Append((char)b);
            }
            else
            {
                body.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            }
        }
    }

    private static bool IsKept(byte b) =>
        b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9')
            or (byte)'(' or (byte)')' or (byte)'*' or (byte)'-' or (byte)'.' or (byte)'_' or (byte)'~';
}
