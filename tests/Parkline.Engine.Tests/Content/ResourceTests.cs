/*
 * Loads assets by path through the static Resources class and compares them with what the engine's
 * own store was given. Assets get there either by direct registration or from provider callbacks
 * that are asked when a path is unregistered. A load that cannot give the asked type returns null;
 * a type mismatch also leaves a warning and a throwing provider an error in the captured log.
 * xUnit builds a new instance per test, so registrations do not leak between tests.
 */
using Parkline.Engine.Audio;
using Parkline.Engine.Content;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Content;

public sealed class ResourceTests : IDisposable
{
    private readonly TestEngine _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Load_ReturnsRegisteredResourceOfTheAskedType()
    {
        var hints = new TextAsset("hints_name", "<person/>");
        _t.Engine.Resources.Register("hints_name", hints);

        Assert.Same(hints, Resources.Load<TextAsset>("hints_name"));
        Assert.True(_t.Engine.Resources.Contains("hints_name"));
    }

    [Fact]
    public void Provider_IsAskedOnceForAnUnregisteredPath_AndItsAnswerIsKept()
    {
        int asked = 0;
        // The text carries the call count, so "#1" shows that this provider answered on its first
        // call. The second provider matches the same path, so the result also shows that providers
        // are asked in the order they were added.
        _t.Engine.Resources.AddProvider(path => path.StartsWith("Level/", StringComparison.Ordinal) ? new TextAsset(path, $"#{++asked}") : null);
        _t.Engine.Resources.AddProvider(path => path == "Level/Level9" ? new TextAsset(path, "second provider") : null);

        TextAsset? first = Resources.Load<TextAsset>("Level/Level9");
        TextAsset? again = Resources.Load<TextAsset>("Level/Level9");

        Assert.Equal("#1", first!.Text);
        Assert.Same(first, again);
        Assert.Equal(1, asked);
    }

    [Theory]
    [InlineData("Level/Level99")]
    [InlineData("")]
    [InlineData(null)]
    public void Load_OfUnknownPath_GivesNullWithoutThrowing(string? path)
    {
        _t.Engine.Resources.AddProvider(_ => null);

        Assert.Null(Resources.Load<TextAsset>(path!));
    }

    [Fact]
    public void Load_OfWrongType_GivesNullAndSaysWhy()
    {
        _t.Engine.Resources.Register("Sound/0", new AudioClip("click"));

        Assert.Null(Resources.Load<TextAsset>("Sound/0"));
        // The warning has to name both the path and the type actually stored there.
        Assert.Contains(_t.Log.Of(LogLevel.Warning), l => l.Contains("'Sound/0'", StringComparison.Ordinal) && l.Contains("AudioClip", StringComparison.Ordinal));
    }

    [Fact]
    public void Load_WhenAProviderFails_GivesNullAndLogsThePathAndProblem()
    {
        _t.Engine.Resources.AddProvider(path => throw new FormatException($"{path}: field 'cars' is missing"));

        TextAsset? loaded = Resources.Load<TextAsset>("Level/Level3");

        Assert.Null(loaded);
        Assert.Contains(_t.Log.Of(LogLevel.Error), l => l.Contains("'Level/Level3'", StringComparison.Ordinal) && l.Contains("field 'cars' is missing", StringComparison.Ordinal));
    }
}
