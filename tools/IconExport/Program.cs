/*
 * Checks the arguments before drawing anything, then has IconSet write the icons and reports by
 * exit status: 0 for success, 1 for a file error, 2 for bad arguments.
 */
using Concentric.IconExport;

// Renders the program's icon into the files the packages carry: `IconExport OUTPUT-FOLDER [NAME]`.
if (args.Length is < 1 or > 2 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: IconExport OUTPUT-FOLDER [NAME]   (NAME: the icon's file name, default concentric)");
    return 2;
}
var name = args.Length > 1 ? args[1] : "concentric";
if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('/'))
{
    Console.Error.WriteLine($"IconExport: '{name}' cannot be a file name.");
    return 2;
}
try
{
    // Names print only after Write returns, so a failure midway lists none, though earlier files
    // stay on disk.
    foreach (var file in IconSet.Write(Path.GetFullPath(args[0]), name)) Console.WriteLine(file);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"IconExport: {e.Message}");
    return 1;
}
