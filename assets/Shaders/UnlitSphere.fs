#version 330
#extension GL_ARB_conservative_depth : enable
// Unlit.fs for a plain sphere drawn from its outline: as StandardSphere.fs, without the light.
in vec3 outlinePoint;
flat in vec3 cameraPoint;
flat in mat4 objectToClip;

uniform sampler2D _MainTex;
uniform vec4 _Color;

out vec4 finalColor;
#ifdef GL_ARB_conservative_depth
// The sphere lies behind its ring (SphereOutline.vs): the depth test may still reject hidden pixels early.
layout(depth_greater) out float gl_FragDepth;
#endif

const float radius = 0.5;
const float pi = 3.14159265;

vec3 NearSide()
{
    vec3 ray = normalize(outlinePoint - cameraPoint);
    float along = dot(outlinePoint, ray);
    float inside = radius * radius - dot(outlinePoint, outlinePoint);
    vec3 point = outlinePoint - ray * (along + sqrt(max(along * along + inside, 0.0)));
    vec4 clip = objectToClip * vec4(point, 1.0);
    gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
    return point;
}

vec4 Texture(vec3 direction)
{
    float turns = atan(-direction.x, direction.z) / (2.0 * pi);
    float u = fract(turns), seamless = fract(turns + 0.5) - 0.5;
    vec2 uv = vec2(fwidth(u) <= fwidth(seamless) ? u : seamless, asin(clamp(direction.y, -1.0, 1.0)) / pi + 0.5);
    return texture(_MainTex, uv);
}

void main()
{
    finalColor = Texture(NearSide() / radius) * _Color;
}
