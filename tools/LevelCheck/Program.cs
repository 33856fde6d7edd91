/*
 * Hands the console and current directory to Run; its result becomes the exit code.
 */
using TinyChoices.LevelCheck;

return LevelCheckCommand.Run(args, Console.Out, Console.Error, Environment.CurrentDirectory);
