/*
 * Feeds JSON text through UntrustedJson.Clean and compares the cleaned text and the number of
 * members dropped for their key.
 */
using System.Text.Json.Nodes;
using TienLen.Services.Database.Network;

namespace TienLen.Tests.Services.Database;

public class UntrustedJsonTests
{
    /// <summary>
    /// Only a forbidden key is counted: in the first case "b.c" gives 1, while the null d and the
    /// empty e vanish uncounted.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,"b.c":2,"d":null,"e":{},"f":"x"}""", """{"a":1,"f":"x"}""", 1)]
    [InlineData("""{"r":{"name":"N","$x":1,"money":2},"s":{"a/b":1}}""", """{"r":{"name":"N","money":2}}""", 2)]
    [InlineData("""{"z":1,"y":2,"x.":3,"w":4}""", """{"z":1,"y":2,"w":4}""", 1)]
    [InlineData("""{"#":1,"[":2}""", null, 2)]
    [InlineData("""{"a":{"b":{"c":null}}}""", null, 0)]
    [InlineData("""5""", """5""", 0)]
    public void Members_under_keys_no_database_key_may_be_go_and_empty_places_vanish_in_order(string received, string? cleaned, int droppedKeys)
    {
        int dropped = 0;
        var result = UntrustedJson.Clean(JsonNode.Parse(received), ref dropped);
        Assert.Equal(cleaned, result?.ToJsonString());
        Assert.Equal(droppedKeys, dropped);
    }
}
