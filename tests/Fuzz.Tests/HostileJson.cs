using System.Text;
using CsCheck;

namespace Kerbline.Fuzz.Tests;

/// <summary>Generators of what a damaged or hostile file holds: values at and past every limit, and damaged text.</summary>
public static class HostileJson
{
    /// <summary>JSON values a reader must survive: out of range, wrong type, bad escapes, deep nesting.</summary>
    public static readonly Gen<string> Value = Gen.OneOf(
        Gen.OneOf("2147483648", "-2147483649", "12345.0", "1e39", "-1e39", "1e400", "0.1", "-0", "\"12345\"", "\"\\ud800\"",
            "\"\\udc00x\"", "\"a\\u0000b\"", "null", "true", "false", "[]", "{}", "{\"int\":1,\"float\":2}", "{\"long\":5}",
            "{\"int\":null}", "{\"string\":7}", "{\"float\":\"NaN\"}", "\"\"", "9223372036854775808", "1.7976931348623157e309"),
        Gen.Int[1, 4000].Select(depth => new string('[', depth) + new string(']', depth)),
        Gen.Int[1, 4000].Select(depth => "{\"int\":" + new string('[', depth) + new string(']', depth) + "}"),
        Gen.Long.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "1e999"),
        Gen.String.Select(JsonText));

    /// <summary>A text as a JSON string literal, escaping what must be escaped (lone surrogates go in as escapes).</summary>
    public static string JsonText(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (var c in s)
        {
            if (c == '"' || c == '\\') sb.Append('\\').Append(c);
            else if (c < 0x20 || char.IsSurrogate(c)) sb.Append($"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        return sb.Append('"').ToString();
    }

    /// <summary>Damage as a crash, a disk or a hand edit does it: cut short, a byte changed, a byte put in, a span dropped.</summary>
    public static readonly Gen<Func<byte[], byte[]>> Damage = Gen.OneOf(
        Gen.Double.Unit.Select<double, Func<byte[], byte[]>>(at => b => b[..(int)(at * b.Length)]),
        Gen.Select(Gen.Double.Unit, Gen.Byte).Select<(double, byte), Func<byte[], byte[]>>(t => b =>
        {
            if (b.Length == 0) return b;
            var c = (byte[])b.Clone();
            c[(int)(t.Item1 * (b.Length - 1))] = t.Item2;
            return c;
        }),
        Gen.Select(Gen.Double.Unit, Gen.Byte).Select<(double, byte), Func<byte[], byte[]>>(t => b =>
        {
            int at = (int)(t.Item1 * b.Length);
            return [.. b[..at], t.Item2, .. b[at..]];
        }),
        Gen.Select(Gen.Double.Unit, Gen.Int[1, 64]).Select<(double, int), Func<byte[], byte[]>>(t => b =>
        {
            int at = (int)(t.Item1 * b.Length);
            return [.. b[..at], .. b[Math.Min(b.Length, at + t.Item2)..]];
        }),
        Gen.Const<Func<byte[], byte[]>>(b => b));
}
