#version 330
// Unlit.fs for a plain sphere drawn from its outline; the sphere itself is found by SphereOutline.glsl.
uniform vec4 _Color;

out vec4 finalColor;

void main()
{
    finalColor = SphereTexture(NearSide()) * _Color;
}
