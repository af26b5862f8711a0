// Hands the arguments and both console streams to DesktopProgram.Run, whose result becomes the
// exit code.
return FamilyPark.Desktop.DesktopProgram.Run(args, Console.Out, Console.Error);
