/*
 * Runs the headless command and returns its result as the exit code.
 */
using FruitMachine.Headless;
using FruitMachine.Testing;

return HeadlessCommand.Run(args, Console.In, Console.Out, Console.Error, new ReturnPicture());
