namespace FormRush.Engine.Tests.Core;

public class SeedStreamsTests
{
    // fixed for good: a run's seed must draw the same faults in every process, on every machine
    [Theory]
    [InlineData(1, "faults", 747097193)]
    [InlineData(2, "faults", 395200966)]
    [InlineData(1, "JournalRefusals", 1401132530)]
    [InlineData(-5, "ConnectivitySwitch", 901615858)]
    public void A_purpose_gets_the_same_seed_in_every_process(int seed, string purpose, int expected) =>
        Assert.Equal(expected, SeedStreams.For(seed, purpose));

    [Fact]
    public void Purposes_and_seeds_get_sources_of_their_own()
    {
        var seeds = new[] { SeedStreams.For(1, "faults"), SeedStreams.For(1, "fills"), SeedStreams.For(2, "faults"), SeedStreams.For(1, "") };
        Assert.Equal(seeds.Length, seeds.Distinct().Count());
    }
}
