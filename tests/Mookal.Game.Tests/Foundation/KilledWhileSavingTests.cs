/*
 * Starts a helper process that keeps saving into one folder, kills it after a random delay and
 * checks that the save file still parses with its main sections present. Thirty rounds share the
 * folder, so each child starts from what the killed one left.
 */
using System.Diagnostics;

namespace Mookal.Game.Tests;

public class KilledWhileSavingTests
{
    [Fact]
    public async Task A_process_killed_at_random_moments_while_saving_always_leaves_a_whole_record()
    {
        using var folder = new SaveFolder();
        // The fixed seed repeats the delays, though the exact point of each kill still depends on
        // process timing.
        var random = new Random(2026);
        for (var kill = 0; kill < 30; kill++)
        {
            using var child = StartSaveLoop(folder.Path);
            try
            {
                // Each run first loads what the killed run before it left.
                var announced = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                Assert.Equal("saving", announced);
                await Task.Delay(random.Next(0, 40));
            }
            finally
            {
                child.Kill(); // SIGKILL: no handler, no flush
                child.WaitForExit();
            }
            // Read only after WaitForExit, so the child can no longer be writing.
            var bytes = File.ReadAllBytes(folder.SaveFile);
            Assert.True(SaveJson.TryRead(bytes, out var record, out var error), $"kill {kill}: {error}");
            Assert.NotNull(record?.Time);
            Assert.NotNull(record.CurrencyMoney);
            Assert.NotNull(record.LevelSystem);
        }
        // Checked after all rounds, so no child may have set a file aside either.
        Assert.Empty(folder.Aside());
    }

    private static Process StartSaveLoop(string dataFolder)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "Mookal.SaveLoop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add(dataFolder);
        return Process.Start(start) ?? throw new InvalidOperationException("The save loop did not start.");
    }
}
