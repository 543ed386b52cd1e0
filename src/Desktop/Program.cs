using Desktop.Launch;

return RootCommandLine.Create().Parse(args).Invoke();
