using System.Diagnostics;
using System.Globalization;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Services.Database;
using Xunit.Abstractions;

namespace TienLen.Tests.Profile;

/// <summary>
/// The game's save path in a separate process, killed outright (SIGKILL) at random moments while it saves in a
/// loop; after every kill the store is opened again and must hold the last saved balance or the one being saved.
/// </summary>
public class SaveKillTests : IDisposable
{
    private const int Kills = 30;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-kill-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;

    public SaveKillTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Killing_the_game_while_it_saves_never_loses_a_saved_coin()
    {
        var random = new Random(91);
        long? lastSaved = null;
        int savesSeen = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using var child = new SaveLoop(folder, seed: kill + 1);
            long ready = child.WaitForReady();
            if (lastSaved is long before)
                Assert.Equal(before, ready); // the child itself read back what the last one saved

            if (kill == 0)
            {
                // A second copy on the same folder is turned away while the first one runs.
                Assert.Throws<DataFolderInUseException>(() => ProfileStorage.Install(folder).Dispose());
            }

            child.KillAfter(TimeSpan.FromMilliseconds(random.Next(0, 120)));
            var (saved, saving) = child.LastSaves();
            savesSeen += child.SavedCount;

            var store = new FileKeyValueStore(Path.Combine(folder, FileKeyValueStore.DefaultFileName));
            Assert.Equal(StoreLoadOutcome.Loaded, store.LoadOutcome);
            long stored = ProfileJson.ReadPlayerData(store.GetString(PlayerDataLocal.DATA_KEY)).playerInventory.coin;
            var allowed = new[] { saved ?? ready, saving ?? ready };
            Assert.True(allowed.Contains(stored), $"kill {kill}: stored {stored}, last saved {saved}, being saved {saving}");
            lastSaved = stored;

            using var database = SqliteRealtimeDatabase.OpenInFolder(folder);
            Assert.Null(database.DamagedCopy);
        }
        output.WriteLine($"{Kills} kills, {savesSeen} saves seen, final balance {lastSaved}.");
        Assert.True(savesSeen > Kills, "the kills should land while saves are going on");
    }

    /// <summary>The game's hidden save-loop command in a child process, with its output read as it comes.</summary>
    private sealed class SaveLoop : IDisposable
    {
        private readonly Process process;
        private readonly List<string> lines = new();
        private readonly TaskCompletionSource<long> ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public SaveLoop(string folder, int seed)
        {
            // The same dotnet that runs the tests.
            string host = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
            var start = new ProcessStartInfo(host)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "TienLen.dll"), "save-loop", "--data-dir", folder, "--seed", seed.ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(arg);
            process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) => OnLine(e.Data);
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add("error: " + e.Data); };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public int SavedCount { get; private set; }

        private void OnLine(string? line)
        {
            if (line == null)
            {
                done.TrySetResult();
                ready.TrySetException(new InvalidOperationException("The save loop ended before it was ready: " + string.Join(" | ", lines)));
                return;
            }
            lock (lines)
                lines.Add(line);
            if (line.StartsWith("ready ", StringComparison.Ordinal))
                ready.TrySetResult(long.Parse(line[6..], CultureInfo.InvariantCulture));
        }

        public long WaitForReady()
        {
            if (!ready.Task.Wait(TimeSpan.FromSeconds(60)))
                throw new TimeoutException("The save loop did not start: " + string.Join(" | ", lines));
            return ready.Task.Result;
        }

        public void KillAfter(TimeSpan delay)
        {
            Thread.Sleep(delay);
            process.Kill(); // SIGKILL: no handler, no flush, no quit
            process.WaitForExit();
            // Everything written before the kill is in the pipe; read it to the end.
            if (!done.Task.Wait(TimeSpan.FromSeconds(30)))
                throw new TimeoutException("The killed save loop's output did not end.");
        }

        /// <summary>The last balance reported saved, and the one whose save had started after it (if any).</summary>
        public (long? Saved, long? Saving) LastSaves()
        {
            long? saved = null, saving = null;
            lock (lines)
            {
                foreach (var line in lines)
                {
                    if (line.StartsWith("saving ", StringComparison.Ordinal))
                        saving = long.Parse(line[7..], CultureInfo.InvariantCulture);
                    else if (line.StartsWith("saved ", StringComparison.Ordinal))
                    {
                        saved = long.Parse(line[6..], CultureInfo.InvariantCulture);
                        saving = null;
                        SavedCount++;
                    }
                }
            }
            return (saved, saving ?? saved);
        }

        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
        }
    }
}
