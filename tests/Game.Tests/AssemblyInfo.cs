// the engine and the game keep static state (the current engine, the game's singletons): every test that runs one
// is in the assembly's one collection and they run one at a time; the tests that only drive other processes or a local
// web server share nothing with them and run in collections of their own beside it
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
