using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace FamilyPark.Tests.Architecture;

/// <summary>One place in the game's source where a file of one folder names a type of another folder.</summary>
public sealed record FolderUse(string File, int Line, string From, string Type, string To);

/// <summary>
/// The game project's source, compiled here with the compiler's semantic model, so that every name a file
/// mentions is resolved to the type it really means (a field called <c>Score</c> is not the type <c>Score</c>).
/// </summary>
public static class GameSource
{
    private static readonly Lazy<(string Root, IReadOnlyList<FolderUse> Uses, IReadOnlyList<(string File, string Folder, string Namespace)> Files)> Read = new(ReadSource);

    /// <summary>The game project's folder, <c>src/FamilyPark.Game</c>.</summary>
    public static string Root => Read.Value.Root;

    /// <summary>Every use of a type across two folders, one per name in the source.</summary>
    public static IReadOnlyList<FolderUse> Uses => Read.Value.Uses;

    /// <summary>Every source file with its folder (relative, with forward slashes) and the namespace it declares.</summary>
    public static IReadOnlyList<(string File, string Folder, string Namespace)> Files => Read.Value.Files;

    private static (string, IReadOnlyList<FolderUse>, IReadOnlyList<(string, string, string)>) ReadSource()
    {
        var root = ProjectFolder();
        var paths = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(p => !Relative(root, p).StartsWith("bin/", StringComparison.Ordinal) && !Relative(root, p).StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
        var options = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        var trees = paths.Select(p => CSharpSyntaxTree.ParseText(File.ReadAllText(p), options, p)).ToList();

        // The usings the SDK adds to every file of the project (ImplicitUsings).
        trees.Add(CSharpSyntaxTree.ParseText(
            "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq;" +
            " global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;", options, "GlobalUsings.g.cs"));

        // The assemblies the tests run with, but the game's own (its source is what is compiled here) and those built on it.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => Path.GetFileNameWithoutExtension(p) is not ("FamilyPark.Game" or "FamilyPark" or "FamilyPark.Tests"))
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("FamilyPark.Game", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // The regular expressions' other halves come from the SDK's source generator, which is not run here (CS8795).
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error && d.Id != "CS8795").Take(5).ToList();
        if (errors.Count > 0)
        {
            throw new InvalidOperationException("The game's source did not compile here, so its names cannot be resolved: " + string.Join("; ", errors));
        }

        var uses = new List<FolderUse>();
        var files = new List<(string, string, string)>();
        foreach (var tree in trees.Take(paths.Count))
        {
            var file = Relative(root, tree.FilePath);
            var from = FolderOf(file);
            var ns = tree.GetRoot().DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString() ?? "";
            files.Add((file, from, ns));
            var model = compilation.GetSemanticModel(tree);
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                var type = node switch
                {
                    SimpleNameSyntax name => TypeOf(model.GetSymbolInfo(name).Symbol),
                    ImplicitObjectCreationExpressionSyntax creation => model.GetTypeInfo(creation).Type as INamedTypeSymbol,
                    _ => null,
                };
                var declared = type?.OriginalDefinition.Locations.FirstOrDefault(l => l.IsInSource)?.SourceTree?.FilePath;
                if (declared is null)
                {
                    continue;
                }

                var to = FolderOf(Relative(root, declared));
                if (to != from)
                {
                    var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                    uses.Add(new FolderUse(file, line, from, type!.OriginalDefinition.ToDisplayString(), to));
                }
            }
        }

        return (root, uses, files);
    }

    // A name of a type, or of a member, counts as using the outermost type that declares it.
    private static INamedTypeSymbol? TypeOf(ISymbol? symbol)
    {
        var type = symbol switch
        {
            INamedTypeSymbol t => t,
            IMethodSymbol { ReducedFrom: { } extension } => extension.ContainingType,
            IMethodSymbol or IPropertySymbol or IFieldSymbol or IEventSymbol => symbol.ContainingType,
            _ => null,
        };
        while (type?.ContainingType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    private static string FolderOf(string file)
    {
        var slash = file.LastIndexOf('/');
        return slash < 0 ? "" : file[..slash];
    }

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    private static string ProjectFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var game = Path.Combine(dir.FullName, "src", "FamilyPark.Game");
            if (File.Exists(Path.Combine(game, "FamilyPark.Game.csproj")))
            {
                return game;
            }
        }

        throw new DirectoryNotFoundException("src/FamilyPark.Game was not found above " + AppContext.BaseDirectory);
    }
}
