using LocalisationTool;

// Regenerates the interface text table from its source; with --check only reports whether the
// committed files are up to date; with --convert turns each line of standard input from Unicode
// Hindi into the legacy layout, for texts kept elsewhere (the local server's bumper rules).
if (args.Contains("--convert"))
{
    Console.OutputEncoding = System.Text.Encoding.UTF8;
    try
    {
        for (var line = Console.In.ReadLine(); line is not null; line = Console.In.ReadLine())
            Console.WriteLine(LegacyRowText.Convert(line));
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
    return 0;
}

var check = args.Contains("--check");
var root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? FindRoot(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("Quiz.slnx not found above the current folder; pass the repository folder.");
    return 2;
}

IReadOnlyDictionary<string, string> files;
try
{
    var rows = LocalisationSource.Parse(File.ReadAllText(Path.Combine(root, LocalisationGenerator.SourcePath)));
    files = LocalisationGenerator.Generate(rows);
}
catch (Exception e) when (e is FormatException or IOException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

var stale = 0;
foreach (var (path, text) in files)
{
    var full = Path.Combine(root, path);
    var same = File.Exists(full) && File.ReadAllText(full) == text;
    if (same)
        continue;
    stale++;
    if (check)
    {
        Console.Error.WriteLine($"{path} is out of date");
    }
    else
    {
        File.WriteAllText(full, text);
        Console.WriteLine($"wrote {path}");
    }
}
return check && stale > 0 ? 1 : 0;

static string? FindRoot(string dir)
{
    for (var d = new DirectoryInfo(dir); d is not null; d = d.Parent)
    {
        if (File.Exists(Path.Combine(d.FullName, "Quiz.slnx")))
            return d.FullName;
    }
    return null;
}
