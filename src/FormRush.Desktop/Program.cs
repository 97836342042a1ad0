using FormRush.Desktop;

return new LaunchCommand(GameLauncher.Run).Parse(args).Invoke();
