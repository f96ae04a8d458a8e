using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Services.Assets;
using Engine.Tests.Services.Storage;

namespace Engine.Tests.Services.Assets;

/// <summary>
/// A running host whose assets folder is a fresh temporary folder, with the registries the sample configs name:
/// the mesh "Sedan/Body", the texture "Icons/Coin", the template "SedanTemplate" and the text id converter.
/// </summary>
public abstract class AssetTest : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private HeadlessHost _host;

    protected AssetTest()
    {
        _host = StartHost();
    }

    protected Mesh Body { get; } = new() { Name = "Body" };

    protected Texture2D Coin { get; } = new(1, 1);

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes an asset file under the assets folder, creating its folders.</summary>
    protected void WriteAsset(string path, string json)
    {
        var file = Path.Combine(_folder.Path, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>A new engine context over the same folder: nothing loaded there yet, the same registrations.</summary>
    protected void RestartHost()
    {
        _host.Dispose();
        _host = StartHost();
    }

    private HeadlessHost StartHost()
    {
        var host = new HeadlessHost();
        AssetDatabase.RootFolder = _folder.Path;
        AssetRegistry<Mesh>.Register("Sedan/Body", Body);
        AssetRegistry<Texture2D>.Register("Icons/Coin", Coin);
        Templates.Register("SedanTemplate", static () => new GameObject("SedanTemplate", typeof(CarBadge)));
        AssetValueConverters.RegisterText(static (SampleId id) => id.Text, SampleId.Parse);
        return host;
    }
}
