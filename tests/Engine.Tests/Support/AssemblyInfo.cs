[assembly: Engine.EngineContent]
