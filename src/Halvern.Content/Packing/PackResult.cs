namespace Halvern.Content;

/// <summary>How a run of the packer went.</summary>
/// <param name="Errors">One line for each mistake; when there is any, the output is as it was.</param>
/// <param name="Assets">How many assets were packed; 0 when everything was up to date.</param>
/// <param name="FilesWritten">How many output files changed.</param>
/// <param name="SlowJobs">How many results the work cache did not have.</param>
internal sealed record PackResult(IReadOnlyList<string> Errors, int Assets = 0, int FilesWritten = 0, int SlowJobs = 0);
