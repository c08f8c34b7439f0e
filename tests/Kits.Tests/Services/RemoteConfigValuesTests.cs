/*
 * Checks how typed values are read from a parsed configuration document. One shared document holds
 * a key for each kind of value, and the theories read it with a fallback that must come back when
 * a value does not fit the type asked for. Documents that are not an object must fail in Parse
 * already.
 */
using System.Text.Json;
using Kerbline.Kits.Services.RemoteConfig;

namespace Kerbline.Kits.Tests.Services;

public sealed class RemoteConfigValuesTests
{
    private static readonly RemoteConfigValues values = RemoteConfigValues.Parse("""
        { "on": true, "off": false, "onText": "TRUE", "word": "yes", "one": 1,
          "n": 7, "negative": -3, "nText": "12", "fraction": 2.5, "huge": 9999999999, "nothing": null,
          "lone": "\ud800" }
        """);

    [Theory]
    [InlineData("on", false, true)]
    [InlineData("off", true, false)]
    [InlineData("onText", false, true)]
    [InlineData("word", true, true)]     // not a boolean: the default
    [InlineData("one", false, false)]    // numbers are not booleans
    [InlineData("nothing", true, true)]
    [InlineData("lone", true, true)]     // a lone surrogate is no text
    [InlineData("absent", true, true)]
    public void Booleans_read_with_a_default_for_absent_or_mistyped_keys(string key, bool fallback, bool expected) =>
        Assert.Equal(expected, values.GetBool(key, fallback));

    /// <summary>
    /// Text holding a whole number is converted, but 2.5 is not cut to 2, and 9999999999 lies above
    /// the int maximum of 2147483647, so both give the fallback.
    /// </summary>
    [Theory]
    [InlineData("n", 0, 7)]
    [InlineData("negative", 0, -3)]
    [InlineData("nText", 0, 12)]
    [InlineData("fraction", -1, -1)]
    [InlineData("huge", -1, -1)]
    [InlineData("on", -1, -1)]
    [InlineData("lone", -1, -1)]
    [InlineData("absent", 5, 5)]
    public void Integers_read_with_a_default_for_absent_or_mistyped_keys(string key, int fallback, int expected) =>
        Assert.Equal(expected, values.GetInt(key, fallback));

    /// <summary>
    /// The first two are valid JSON with the wrong root and the third is a syntax error. ThrowsAny
    /// also accepts the types derived from JsonException that the parser throws.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{ broken")]
    public void Only_a_json_object_is_a_configuration(string json) =>
        Assert.ThrowsAny<JsonException>(() => RemoteConfigValues.Parse(json));
}
