/*
 * Takes the two folders from the command line, runs the packer once, prints its errors to the
 * error stream, and exits with 0 if there were none, else 1.
 */
using System.CommandLine;
using Halvern.Content;

var source = new Option<DirectoryInfo>("--source") { Description = "The content tree.", Required = true }.AcceptExistingOnly();
var output = new Option<DirectoryInfo>("--output") { Description = "Where the packed content goes.", Required = true };
var command = new RootCommand("Packs the game's text sources into what the client reads.") { source, output };
command.SetAction(options =>
{
    var result = new Packer(options.GetRequiredValue(source).FullName, options.GetRequiredValue(output).FullName).Run();
    foreach (var error in result.Errors)
    {
        Console.Error.WriteLine(error);
    }

    // Stays silent too when sources changed but every output file came out the same.
    if (result.FilesWritten > 0)
    {
        Console.WriteLine($"Packed {result.Assets} assets; {result.FilesWritten} files changed.");
    }

    return result.Errors.Count == 0 ? 0 : 1;
});
return command.Parse(args).Invoke();
