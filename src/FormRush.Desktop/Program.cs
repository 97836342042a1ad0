/*
 * Runs the command line through LaunchCommand, whose result becomes the exit code.
 */
using FormRush.Desktop;

return new LaunchCommand(GameLauncher.Run).Run(args, Console.Error);
