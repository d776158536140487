/*
 * Checks the desktop service bundle end to end by creating it over a temporary folder, using it,
 * disposing it, and creating it again on the same folder. What the second instance reads back can
 * only have come from disk.
 */
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Engine.Tests.Services;

public sealed class EngineServicesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Desktop_services_keep_the_store_the_files_and_the_log_in_the_data_folder()
    {
        using (EngineServices services = EngineServices.CreateForDesktop(_folder.Path, seed: 77))
        {
            Assert.Equal(Path.GetFullPath(_folder.Path), services.DataFolder.Path);
            Assert.True(Assert.IsType<SqliteKeyValueStore>(services.Store).IsPersistent);
            // A separate generator with the same seed predicts the first draw, so this must be the
            // first use of services.Random here.
            Assert.Equal(new SeededRandom(77).Range(0, 1000), services.Random.Range(0, 1000));
            services.Store.SetFloat("Money", 200f);
            services.DataFolder.WriteAllText("Button_Button.json", "{}");
        }

        // Read before the folder is opened again, because opening the log anew moves the earlier
        // run's file aside.
        Assert.Contains("Data folder: ", File.ReadAllText(_folder.File(FileLog.DefaultFileName)), StringComparison.Ordinal);
        using EngineServices again = EngineServices.CreateForDesktop(_folder.Path, seed: 1);
        Assert.Equal(200f, again.Store.GetFloat("Money"));
        Assert.Equal("{}", again.DataFolder.ReadAllText("Button_Button.json"));
    }
}
