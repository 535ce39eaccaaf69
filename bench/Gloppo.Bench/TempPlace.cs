namespace Gloppo.Bench;

/// <summary>A fresh folder for one run's profile and logs, removed afterwards.</summary>
internal sealed class TempPlace : IDisposable
{
    public TempPlace() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gloppo-bench-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
