using Game.Core.Config;

namespace Game.Tests.Content;

/// <summary>The start-up check of the whole content: each kind of broken file is one fault, one line that names
/// the file (and the line where there is one) and what is wrong, found before anything is played.</summary>
public sealed class ContentCheckTests : IClassFixture<ContentCheckTests.ContentCopy>, IDisposable
{
    private readonly ContentCopy _copy;
    private readonly Dictionary<string, byte[]> _kept = [];

    public ContentCheckTests(ContentCopy copy) => _copy = copy;

    /// <summary>One copy of the shipped content for the class; each case breaks a file and puts it back.</summary>
    public sealed class ContentCopy : IDisposable
    {
        public readonly string Root = Directory.CreateTempSubdirectory("content-check").FullName;

        public ContentCopy() => ContentFaults.CopyContent(Root);

        public void Dispose() => Directory.Delete(Root, true);
    }

    public void Dispose()
    {
        foreach (var (file, bytes) in _kept)
        {
            if (bytes is null) File.Delete(file);
            else File.WriteAllBytes(file, bytes);
        }
    }

    public static TheoryData<string, string> Faults()
    {
        var faults = new TheoryData<string, string>();
        foreach (var (broken, says) in ContentFaults.All) faults.Add(broken, says);
        return faults;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_broken_file_is_one_fault_naming_it(string broken, string says)
    {
        Break(broken);
        using var game = GameTestHost.Build().Content(_copy.Root).CaptureLog().Start();

        Assert.Equal(1, ContentCheck.Run());

        var fault = Assert.Single(Log.Captured, l => l.StartsWith(ContentErrors.Prefix, StringComparison.Ordinal));
        Assert.Contains(says, fault);
        Assert.DoesNotContain("\n", fault);
    }

    [Fact]
    public void The_shipped_content_has_no_fault_and_the_check_leaves_nothing_in_the_scene()
    {
        using var game = GameTestHost.Build().Start();

        Assert.Equal(0, ContentCheck.Run());

        Assert.Empty(World.Current.Roots());
    }

    private void Break(string broken) =>
        ContentFaults.Break(_copy.Root, broken, path => _kept.TryAdd(path, File.Exists(path) ? File.ReadAllBytes(path) : null));
}
