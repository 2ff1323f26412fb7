/*
 * Passes the arguments to CommandLine, whose result becomes the exit code.
 */
using Halvern.Desktop;

return CommandLine.Run(args, options => new GameHost(options).Run(), Console.Out, Console.Error);
