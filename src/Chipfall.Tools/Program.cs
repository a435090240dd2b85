/*
 * Passes the arguments and console streams on; Run's result becomes the exit code.
 */
using Chipfall.Tools;

return ToolCommands.Run(args, Console.Out, Console.Error);
