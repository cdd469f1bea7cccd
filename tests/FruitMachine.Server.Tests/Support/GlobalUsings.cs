// The shared fake game server and the PostgreSQL test attribute come from the testing library.
global using FruitMachine.Testing;
