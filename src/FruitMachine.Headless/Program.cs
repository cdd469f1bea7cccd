using FruitMachine.Testing;

return HeadlessCommand.Run(args, Console.In, Console.Out, Console.Error);
