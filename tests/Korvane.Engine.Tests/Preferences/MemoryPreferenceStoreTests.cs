/*
 * Holds the in-memory store to its typing rules: a number read as text gives the fallback and a
 * warning, and leaves the stored number as it was.
 */
using Korvane.Engine.Preferences;
using Korvane.Engine.Tests.Logging;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Tests.Preferences;

public sealed class MemoryPreferenceStoreTests
{
    [Fact]
    public void Follows_the_same_typing_rules_as_the_durable_store()
    {
        var log = new RecordingLogger();
        var store = new MemoryPreferenceStore(log);
        store.SetInt("ObjectInBaoGuoLength", 4);
        store.SetString("k", "text");
        store.SetFloat("k", 1.5f);

        Assert.Equal("none", store.GetString("ObjectInBaoGuoLength", "none"));
        Assert.Equal(4, store.GetInt("ObjectInBaoGuoLength"));
        Assert.Equal(1.5f, store.GetFloat("k"));
        Assert.Equal(9, store.GetInt("missing", 9));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));

        // Single proves that the missing key and the change of "k" from text to float raised no
        // warning.
        Assert.Contains("read as a", Assert.Single(log.AtLeast(LogLevel.Warning)));
    }
}
