/*
 * Runs HeadlessCommand on the console's streams and returns its exit code.
 */
using FruitMachine.Headless;
using FruitMachine.Scripting;

return HeadlessCommand.Run(args, Console.In, Console.Out, Console.Error, new ReturnPicture());
