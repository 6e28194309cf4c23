/*
 * Checks the thread count chosen for a core count: a quarter rounded down, so 15 cores give 3,
 * within the limits the test names.
 */
using Korvane.Desktop.Rendering;

namespace Korvane.Desktop.Tests.Rendering;

public class SoftwareRasteriserThreadsTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(8, 2)]
    [InlineData(15, 3)]
    [InlineData(16, 4)]
    [InlineData(64, 4)]
    public void A_quarter_of_the_cores_at_least_two_at_most_four_and_never_more_than_there_are(int cores, int threads) =>
        Assert.Equal(threads, SoftwareRasteriserThreads.For(cores));
}
