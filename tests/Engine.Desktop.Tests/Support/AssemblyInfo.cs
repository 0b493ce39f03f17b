// Behaviours of this assembly may be named in test scene files.
[assembly: Engine.EngineContent]
