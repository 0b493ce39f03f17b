#version 330
// Standard.fs for a plain sphere drawn from its outline; the sphere itself is found by SphereOutline.glsl.
uniform vec4 _Color;
uniform vec3 _LightDirection;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;

out vec4 finalColor;

void main()
{
    vec3 direction = NearSide();
    vec4 albedo = SphereTexture(direction) * _Color;
    float facing = max(dot(normalize(normalMatrix * direction), -normalize(_LightDirection)), 0.0);
    vec3 light = _AmbientColor.rgb + _LightColor.rgb * facing;
    finalColor = vec4(albedo.rgb * light, albedo.a);
}
