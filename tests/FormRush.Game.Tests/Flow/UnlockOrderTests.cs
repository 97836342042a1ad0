/*
 * Checks the list that sets the order in which shapes are unlocked: the shipped file is loaded and
 * compared in full, and faulty texts must be refused with a message naming the file and the
 * reason.
 */
using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Tests.Flow;

public class UnlockOrderTests
{
    [Fact]
    public void The_shipped_order_unlocks_every_shape_not_owned_from_the_start_once()
    {
        var order = UnlockOrder.Load(Path.Combine(DataFolder.ResolveContent(null), UnlockOrder.RelativePath));
        // Of the shapes 0-15, the missing 0, 1, 2 and 6 are those owned from the start.
        Assert.Equal([3, 4, 5, 7, 8, 9, 10, 11, 12, 13, 14, 15], order);
    }

    /// <summary>
    /// The rows for shape 16 and for the repeated 3 list eight entries, so they pass the count
    /// check and reach the rule they are meant for.
    /// </summary>
    [Theory]
    [InlineData("""{ "vehiclesToUnlock": [3, 4, 5, 7, 8, 9, 10] }""", "lists 7 shapes; the result screen unlocks 8")]
    [InlineData("""{ "vehiclesToUnlock": [3, 4, 5, 7, 8, 9, 10, 16] }""", "shape 16 is not one of 0-15")]
    [InlineData("""{ "vehiclesToUnlock": [3, 4, 5, 7, 8, 9, 10, 3] }""", "names a shape twice")]
    [InlineData("""{ "vehiclesToUnlock": null }""", "vehiclesToUnlock: missing")]
    [InlineData("""{ "vehiclesToUnlock": ["3"] }""", "not a list of shape indices")]
    public void A_wrong_order_is_refused_naming_the_file_and_the_reason(string json, string reason)
    {
        var e = Assert.Throws<ContentException>(() => UnlockOrder.Parse(json, "unlock-order.json"));
        Assert.StartsWith("unlock-order.json: vehiclesToUnlock: ", e.Message);
        Assert.Contains(reason, e.Message);
    }
}
