// Each test has a game, a data folder and services of its own: test classes run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
