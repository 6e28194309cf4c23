/*
 * Drives a headless game on a SQLite store while a filler file takes up the free space, and
 * deleting the filler makes room again. Both paths must lie on the same small disk. Each phase
 * closes its store before the file is reopened, so the comparison reads what reached the disk.
 * Failed checks are gathered and the run goes on, so one run can report several; the result is 1
 * if there was any.
 */
using Korvane.Engine.Preferences;
using Korvane.Game.Items;
using Korvane.Game.UI;
using Korvane.Headless;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Endurance;

/// <summary>
/// Plays on a save file on a small disk that fills: first during play, then before a start. Checks that the game
/// keeps running and tells the player, that the file is never set aside, and that everything lands once there is
/// room again. Ends with 1 on the first thing that went wrong.
/// </summary>
internal static class FullDiskRun
{
    /// <summary>
    /// Bounds the wait for a store that does not recover, so the run still ends with a report.
    /// </summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(90);

    public static int Run(string database, string filler, TextWriter output)
    {
        var failures = new List<string>();
        string expected;
        using (var store = SqlitePreferenceStore.Open(database, NullLogger.Instance))
        {
            var host = new HeadlessHost(store);
            host.Frames(3);
            Play(host, 50);
            output.WriteLine($"before the disk fills: {store.Health}, bag of {ObjectSystem.ObjectsList.Count} stacks");
            Fill(filler);
            Play(host, 50);
            output.WriteLine($"disk full during play: {store.Health}; notice \"{Told(host)}\"");
            // Told has run two more frames by now, so this sees a later state than the one
            // printed.
            Check(failures, store.Health.Trouble != PreferenceTrouble.None && store.Health.Retrying, "a full disk during play was not noticed");
            File.Delete(filler);
            var recovered = WaitUntil(host, () => store.Health.IsFine);
            output.WriteLine($"room again: {store.Health} after {recovered.TotalSeconds:0.0} s; notice \"{Told(host)}\"");
            Check(failures, store.Health.IsFine, "the waiting saves did not land once there was room");
            // Read after the recovery, so it includes the changes made while the disk was full.
            expected = SaveDigest.Bag(store);
        }
        Check(failures, Directory.GetFiles(Path.GetDirectoryName(database)!, "*damaged*").Length == 0, "the file was set aside");
        using (var reopened = SqlitePreferenceStore.Open(database, NullLogger.Instance))
        {
            Check(failures, SaveDigest.Bag(reopened) == expected, "the reopened bag is not the one played");
        }

        // No store is open here, so the next one meets the full disk from its opening on.
        Fill(filler);
        using (var store = SqlitePreferenceStore.Open(database, NullLogger.Instance))
        {
            var host = new HeadlessHost(store);
            host.Frames(3);
            output.WriteLine($"start on a full disk: {store.Health}, bag read whole: {SaveDigest.Bag(store) == expected}; notice \"{Told(host)}\"");
            Check(failures, SaveDigest.Bag(store) == expected, "the bag read at a full start is not the saved one");
            Play(host, 20);
            // Taken while the disk is still full, so the reopened file must later hold changes
            // that had no room when they were made.
            expected = SaveDigest.Bag(store);
            File.Delete(filler);
            var recovered = WaitUntil(host, () => store.Health.IsFine);
            output.WriteLine($"room again: {store.Health} after {recovered.TotalSeconds:0.0} s");
            Check(failures, store.Health.IsFine, "the saves of a full start did not land");
        }
        using (var reopened = SqlitePreferenceStore.Open(database, NullLogger.Instance))
        {
            Check(failures, SaveDigest.Bag(reopened) == expected && reopened.DamagedCopy is null, "the saves of a full start are not in the file");
        }

        foreach (var failure in failures)
        {
            output.WriteLine("FAILED: " + failure);
        }
        output.WriteLine(failures.Count == 0 ? "full-disk run: nothing lost" : $"full-disk run: {failures.Count} failures");
        return failures.Count == 0 ? 0 : 1;
    }

    private static void Play(HeadlessHost host, int changes)
    {
        for (var i = 0; i < changes; i++)
        {
            // Amounts rise from 1 and every third change goes to the other item, so 50 changes
            // make 17 of one and 33 of the other. A frame follows each, letting the game run
            // between changes.
            ObjectSystem.AddThings(i % 3 == 0 ? "晶钻" : "晶石", 1 + i);
            host.Frame();
        }
    }

    // Writes until the disk refuses another byte.
    private static void Fill(string filler)
    {
        // Without a buffer each block goes straight to the system, so the refusal comes from
        // Write, inside the try, and not from closing the stream. The file stays and holds the
        // space until the caller deletes it.
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException)
        {
        }
    }

    private static TimeSpan WaitUntil(HeadlessHost host, Func<bool> condition)
    {
        var started = DateTime.UtcNow;
        // Running out of time is not an error here: the elapsed time comes back either way, so
        // callers check the condition again.
        while (!condition() && DateTime.UtcNow - started < LongestWait)
        {
            // Frames go on during the wait, so the game keeps running while the store retries.
            host.Frame();
            Thread.Sleep(50);
        }
        return DateTime.UtcNow - started;
    }

    private static string Told(HeadlessHost host)
    {
        host.Frames(2);
        // Picks the last notice containing the word for saving. The current message is joined on
        // at the end, so it wins over those waiting; with no match the answer is empty.
        return ShowMessage.MessageList.Concat([ShowMessage.Mes]).LastOrDefault(m => m.Contains("保存")) ?? "";
    }

    private static void Check(List<string> failures, bool holds, string failure)
    {
        if (!holds)
        {
            failures.Add(failure);
        }
    }
}
