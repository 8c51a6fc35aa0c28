// Each test class runs on a thread of its own: every world is current on its own thread, and the game
// keeps no state outside its worlds, so the classes run side by side (AloneInTheProcess keeps the few
// that measure the whole process to themselves).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
