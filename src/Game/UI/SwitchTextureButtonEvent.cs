/// <summary>A <see cref="SwitchTextureButton"/> has switched; the sender is the button.</summary>
public delegate void SwitchTextureButtonEvent(SwitchTextureButton sender);
