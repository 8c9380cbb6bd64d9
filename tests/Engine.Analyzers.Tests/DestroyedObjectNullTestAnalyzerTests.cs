/*
 * Checks which null tests DestroyedObjectNullTestAnalyzer reports on engine objects and which it
 * lets pass. A test places a short statement into the Prelude source, and Analyze compiles that
 * source in memory and returns the analyzer's diagnostics. For the error cases, Mark first strips
 * the [| |] markers and turns them into the expected span. The Prelude's own Generic method
 * contains one reportable test, so it is cut out wherever a snippet is judged alone.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Engine.Analyzers.Tests;

public class DestroyedObjectNullTestAnalyzerTests
{
    // Each snippet is the body of a method with these in scope; the marked span is where the error must point.
    private const string Prelude = """
        using Engine;
        public sealed class Probe : Behaviour { public int this[int i] => i; }
        public static class Subject
        {
            static GameObject? go;
            static GameObject? other;
            static Component? component;
            static Probe? probe;
            static string? text;
            static int Use(object? o) => 0;
            static void Generic<T>(T? c) where T : Component { Use(c?.Name); }
            static void Body()
            {
                BODY
            }
        }
        """;

    /// <summary>
    /// After OrNull() the first ?. is accepted, yet a second ?. on the resulting Transform is still
    /// reported, because that is an engine object again. A type pattern that repeats the declared
    /// type, such as go is GameObject g, counts as a null test too.
    /// </summary>
    [Theory]
    [InlineData("Use(go[|?.|]Name);", "'?.'")]
    [InlineData("Use(probe[|?[|]0]);", "'?['")]
    [InlineData("Use(component[|?.|]GameObject.Name);", "'?.'")]
    [InlineData("Use(go.OrNull()?.Transform[|?.|]Parent);", "'?.'")]
    [InlineData("Use(go [|??|] other);", "'??'")]
    [InlineData("go [|??=|] other;", "'??='")]
    [InlineData("Use(go is [|null|]);", "The pattern 'null'")]
    [InlineData("Use(go is [|not null|]);", "The pattern 'not null'")]
    [InlineData("if (go is [|{ } g|]) Use(g);", "The pattern '{ } g'")]
    [InlineData("Use(go is [|{ Name: \"bus\" }|]);", "The pattern '{ Name: \"bus\" }'")]
    [InlineData("Use(go is [|GameObject { }|]);", "The pattern 'GameObject { }'")]
    [InlineData("if (go is [|GameObject g|]) Use(g);", "The pattern 'GameObject g'")]
    [InlineData("switch (go) { case [|null|]: break; }", "The pattern 'null'")]
    [InlineData("Use(go switch { [|null|] => 0, _ => 1 });", "The pattern 'null'")]
    public async Task NullOperatorsOnEngineObjectsAreErrors(string body, string what)
    {
        var (source, span) = Mark(body);
        var diagnostic = Assert.Single(await Analyze(source));
        Assert.Equal(DestroyedObjectNullTestAnalyzer.DiagnosticId, diagnostic.Id);
        Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
        // The span refers to the source with its markers removed, which is the text the analyzer
        // saw.
        Assert.Equal(span, diagnostic.Location.SourceSpan);
        Assert.StartsWith(what + " on '", diagnostic.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task AGenericConstrainedToComponentIsAnEngineObject()
    {
        // An empty body leaves the c?.Name inside Generic as the one reportable place, so the
        // single diagnostic must come from the type parameter.
        var diagnostic = Assert.Single(await Analyze(Prelude.Replace("BODY", "")));
        Assert.Contains("on 'T'", diagnostic.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Covers strings, the == and != operators, tests made on the result of OrNull(), and plain
    /// reference checks through ReferenceEquals or a cast to object. The pattern component is Probe
    /// p passes because it narrows Component to a derived type, unlike a pattern that names the
    /// declared type.
    /// </summary>
    [Theory]
    [InlineData("Use(text?.Length);")]
    [InlineData("Use(text ?? \"none\");")]
    [InlineData("text ??= \"none\";")]
    [InlineData("Use(text is null);")]
    [InlineData("Use(go == null || go != other);")]
    [InlineData("Use(go.OrNull()?.Name);")]
    [InlineData("Use(probe.OrNull()?[0]);")]
    [InlineData("Use(go.OrNull()?.Transform.Parent);")]
    [InlineData("Use(go.OrNull() ?? other);")]
    [InlineData("Use(component.OrNull()?.GameObject.OrNull() ?? other);")]
    [InlineData("Use(component.OrNull()?.GameObject.OrNull()?.Transform.Parent);")]
    [InlineData("Component? c = probe.OrNull() ?? component; Use(c);")]
    [InlineData("Use(go.OrNull() is null);")]
    [InlineData("if (go.OrNull() is { } g) Use(g);")]
    [InlineData("Use(component is Probe p ? p : null);")]
    [InlineData("Use(component is Probe { } p ? p : null);")]
    [InlineData("Use(ReferenceEquals(go, null));")]
    [InlineData("Use((object?)go is null);")]
    public async Task SanctionedFormsAndOtherTypesPass(string body)
    {
        // Generic would add its own diagnostic and make Assert.Empty fail for every snippet. The
        // text must match the Prelude line exactly, as Replace leaves the source unchanged when it
        // finds nothing.
        var source = Prelude.Replace("static void Generic<T>(T? c) where T : Component { Use(c?.Name); }", "").Replace("BODY", body);
        Assert.Empty(await Analyze(source));
    }

    private static (string Source, TextSpan Span) Mark(string body)
    {
        // Without this cut the diagnostic from Generic would join the snippet's own and break
        // Assert.Single.
        var source = Prelude.Replace("static void Generic<T>(T? c) where T : Component { Use(c?.Name); }", "").Replace("BODY", body);
        var start = source.IndexOf("[|", StringComparison.Ordinal);
        // The opening marker goes before the closing one is searched, so end is already an index
        // into the shortened text. For go[|?.|]Name, start is where ?. begins and end lies two
        // characters later, giving a span of length 2. A snippet without markers makes Remove
        // throw on index -1.
        source = source.Remove(start, 2);
        var end = source.IndexOf("|]", StringComparison.Ordinal);
        source = source.Remove(end, 2);
        return (source, new TextSpan(start, end - start));
    }

    private static async Task<ImmutableArray<Diagnostic>> Analyze(string source)
    {
        // The runtime lists the assemblies it may load in one string joined by the path separator;
        // they serve as references here, with the engine's assembly added so that Prelude's types
        // resolve.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path))
            .Append(MetadataReference.CreateFromFile(typeof(EngineObject).Assembly.Location));
        var compilation = CSharpCompilation.Create("Snippet",
            [CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest))],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A snippet that does not compile could yield no analyzer diagnostics and pass the empty
        // check for the wrong reason, so compiler errors fail the test first. Warnings are let
        // through.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        return await compilation.WithAnalyzers([new DestroyedObjectNullTestAnalyzer()]).GetAnalyzerDiagnosticsAsync();
    }
}
