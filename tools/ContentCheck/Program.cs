// The designers' content check: see QuoModel.ContentCheckCommand and the README.
return QuoModel.ContentCheckCommand.Run(args, Console.Out, Console.Error);
