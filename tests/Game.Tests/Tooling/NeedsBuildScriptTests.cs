/*
 * Runs scripts/needs-build.sh against a small made-up source tree and reads the answer from its
 * exit code. The constructor writes files that are all five minutes older than a stamp file; a
 * test then changes one thing and calls NeedsBuild. xUnit creates a new instance for each case, so
 * each works in its own folder, which Dispose removes.
 */
using System.Diagnostics;

namespace Game.Tests.Tooling;

/// <summary>The launcher builds only when a source, project or asset file is newer than the last build.</summary>
public sealed class NeedsBuildScriptTests : IDisposable
{
    /// <summary>
    /// A fixed time keeps the comparisons independent of the clock and of how fast the files are
    /// written.
    /// </summary>
    private static readonly DateTime BuiltAt = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly TemporaryFolder _root = new();

    public NeedsBuildScriptTests()
    {
        foreach (var file in new[] { "Game.slnx", "Directory.Build.props", "src/Game/Code/Car.cs", "src/Game/Game.csproj",
            "src/Game.Content/Assets/Configs/Car.json", "src/Game/bin/Release/Game.dll", "src/Game/obj/project.assets.json" })
        {
            Write(file, BuiltAt.AddMinutes(-5));
        }

        Write("stamp", BuiltAt);
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// The null case is the untouched tree. NewFile.cs is not in that tree, so it covers an added
    /// file. The bin and obj files become newer than the stamp too, yet must not cause a build.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("src/Game/Code/Car.cs", true)]
    [InlineData("src/Game/Game.csproj", true)]
    [InlineData("src/Game.Content/Assets/Configs/Car.json", true)]
    [InlineData("Directory.Build.props", true)]
    [InlineData("src/Game/Code/NewFile.cs", true)]
    [InlineData("src/Game/bin/Release/Game.dll", false)]
    [InlineData("src/Game/obj/project.assets.json", false)]
    public void NeedsBuild_AfterChangingOneFile_AnswersWhetherToBuild(string? changed, bool expected)
    {
        if (changed is not null)
        {
            Write(changed, BuiltAt.AddMinutes(1));
        }

        Assert.Equal(expected, NeedsBuild());
    }

    [Fact]
    public void NeedsBuild_WithoutAStamp_Builds()
    {
        File.Delete(Path.Combine(_root.Path, "stamp"));

        Assert.True(NeedsBuild());
    }

    private static string Script()
    {
        // Climbs from the test output folder to the nearest ancestor that holds Game.slnx; past
        // the drive root the folder is null and the assertion fails.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Game.slnx")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        return Path.Combine(folder.FullName, "scripts", "needs-build.sh");
    }

    private bool NeedsBuild()
    {
        // Needs bash on the path. Exit code 0 means a build is needed, and other codes read as
        // false.
        using var process = Process.Start(new ProcessStartInfo("bash", [Script(), _root.Path, Path.Combine(_root.Path, "stamp")]))!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    private void Write(string relativePath, DateTime modified)
    {
        var path = Path.Combine(_root.Path, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, relativePath);
        // Set after writing, because the write itself stamps the file with the current time.
        File.SetLastWriteTimeUtc(path, modified);
    }
}
