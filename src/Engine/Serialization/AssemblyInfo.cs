// The engine's own components and assets (cameras, renderers, materials, textures…) may be
// created from data files.
[assembly: Engine.EngineContent]
