/*
 * Tests that saves survive a sudden end of the process. The test runs a child program on a
 * database file, and the child prints "begin" with a digest before a save and "end" after it.
 * RunUntilKilled follows these lines, moves the confirmed digests forward at each "end" and kills
 * the child after a chosen number of them. The test then opens the file itself, compares its
 * digests with the confirmed and the pending ones, and takes what it found as the starting point
 * of the next round on the same file.
 */
using System.Diagnostics;
using System.Globalization;
using Korvane.Endurance;
using Korvane.Engine.Preferences;
using Korvane.Game.Items;
using Microsoft.Extensions.Logging.Abstractions;
using Xunit.Abstractions;

namespace Korvane.Game.Tests.Saving;

/// <summary>
/// Kills the game at random moments while it buys, sells, gains and wins on a real save file, and checks after
/// each kill that the file opens as it was, every confirmed save is there and the bag is whole. A handful of
/// kills here; KORVANE_SAVE_KILLS sets more for the long run.
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("korvane-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_confirmed_save_survives_a_kill_and_the_bag_stays_whole()
    {
        var kills = int.Parse(Environment.GetEnvironmentVariable("KORVANE_SAVE_KILLS") ?? "5", CultureInfo.InvariantCulture);
        var database = Path.Combine(_folder, "prefs.db");
        // Seeded with the number of kills, so the same setting gives the same kill points.
        var random = new Random(kills);
        string bag, levels;
        // The digests of the new, empty store are the first confirmed state. The store is closed
        // before the child opens the file.
        using (var fresh = SqlitePreferenceStore.Open(database, NullLogger.Instance))
        {
            (bag, levels) = (SaveDigest.Bag(fresh), SaveDigest.Levels(fresh));
        }
        var confirmed = 0;
        var landedWhileKilled = 0;

        for (var kill = 0; kill < kills; kill++)
        {
            // The kill comes after 5 to 399 confirmed saves, and bag and levels come back as the
            // last confirmed digests.
            var (pendingBag, pendingLevels, saves) = RunUntilKilled(database, seed: kill, after: random.Next(5, 400), ref bag, ref levels);
            confirmed += saves;

            using var store = SqlitePreferenceStore.Open(database, NullLogger.Instance);
            Assert.True(store.Health.IsFine, $"kill {kill}: the file does not take writes ({store.Health})");
            Assert.Null(store.DamagedCopy);
            var storedBag = SaveDigest.Bag(store);
            // The pending digest is allowed too, because the save may have landed just before the
            // kill, with its "end" not yet printed. With no save under way it is null and only the
            // confirmed one fits.
            Assert.True(storedBag == bag || storedBag == pendingBag, $"kill {kill}: the bag is neither the last confirmed one nor the one being saved");
            var storedLevels = SaveDigest.Levels(store);
            Assert.True(storedLevels == levels || storedLevels == pendingLevels, $"kill {kill}: the level lists are neither the last confirmed nor the ones being saved");
            AssertWhole(store, kill);
            // Counts the rounds where the file was ahead of the last "end".
            landedWhileKilled += storedBag != bag || storedLevels != levels ? 1 : 0;
            (bag, levels) = (storedBag, storedLevels);
        }

        output.WriteLine($"{kills} kills, {confirmed} confirmed saves, all there; {landedWhileKilled} times the save under way at the kill had landed too");
        // Each run confirms at least 5 saves, so 5 kills give 25 or more. A kill count of 0 fails
        // here, which keeps an empty run from passing.
        Assert.True(confirmed > kills, $"only {confirmed} saves were confirmed in {kills} runs");
    }

    /// <summary>Runs the game child until it has confirmed <paramref name="after"/> saves, then kills it.</summary>
    private static (string? PendingBag, string? PendingLevels, int Saves) RunUntilKilled(string database, int seed, int after, ref string bag, ref string levels)
    {
        string? pendingBag = null, pendingLevels = null;
        var saves = 0;
        using var child = Start(database, seed);
        // If the child hangs, the timer kills it after a minute. ReadLine then returns null, the
        // loop ends and the check on the number of saves fails instead of the test waiting
        // forever.
        using var watchdog = new Timer(_ => Kill(child), null, TimeSpan.FromSeconds(60), Timeout.InfiniteTimeSpan);
        // Errors are read alongside the output, because a child that fills an unread pipe would
        // block.
        var errors = child.StandardError.ReadToEndAsync();
        // Runs until the output closes. Lines printed before the kill took effect are still read
        // and still count, so saves can end up above the number asked for.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            switch (line.Split(' '))
            {
                case ["begin", "bag", var digest]:
                    pendingBag = digest;
                    break;
                case ["begin", "levels", var digest]:
                    pendingLevels = digest;
                    break;
                case ["end"]:
                    // Only a whole line counts: a line cut short by the kill is not a confirmation.
                    bag = pendingBag ?? bag;
                    levels = pendingLevels ?? levels;
                    // Cleared after each "end", so a later kill between saves leaves no pending
                    // digest behind.
                    pendingBag = pendingLevels = null;
                    // Tests for equality, so lines that arrive after the limit do not ask for
                    // another kill.
                    if (++saves == after)
                    {
                        Kill(child);
                    }
                    break;
            }
        }
        child.WaitForExit();
        // The message is built even when the check passes, so errors.Result waits for the error
        // stream to close, which the child's exit brings about.
        Assert.True(saves >= after, $"the game stopped by itself after {saves} saves: {errors.Result}");
        return (pendingBag, pendingLevels, saves);
    }

    private static void AssertWhole(IPreferenceStore store, int kill)
    {
        // The length and the entries are separate keys, so a save that landed only in part could
        // show up as an entry that does not read.
        var length = store.GetInt(SaveDigest.LengthKey);
        var stacks = new HashSet<(string, string)>();
        for (var i = 0; i < length; i++)
        {
            var text = store.GetString(SaveDigest.EntryKey + i);
            Assert.True(ObjectSaveText.TryRead(text, out var stack), $"kill {kill}: bag entry {i} does not read: '{text}'");
            // Stacks are told apart by name and AppendantMessage together: one name may occur
            // twice with different messages, but the same pair may not.
            Assert.True(stacks.Add((stack.Name, stack.AppendantMessage)), $"kill {kill}: '{stack.Name}' is in the bag twice");
        }
    }

    private static Process Start(string database, int seed)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Korvane.Endurance.dll");
        // Prefers the dotnet program the tests themselves were started with, and otherwise takes
        // the one on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The library comes first, as the program dotnet is to run; the rest are the child's own
        // arguments, in the order it expects.
        start.ArgumentList.Add(child);
        start.ArgumentList.Add("game");
        start.ArgumentList.Add(database);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        return Process.Start(start) ?? throw new InvalidOperationException("the game child did not start");
    }

    /// <summary>
    /// Called from the reading loop and from the timer's thread, so the child may have ended by
    /// then. The whole tree is killed so that nothing the child started lives on.
    /// </summary>
    private static void Kill(Process child)
    {
        try
        {
            child.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}
