/*
 * Passes standard output as a raw stream, so SaveToolCommand picks the encoding.
 */
using TinyChoices.SaveTool;

using var stdout = Console.OpenStandardOutput();
return SaveToolCommand.Run(args, stdout, Console.Error);
