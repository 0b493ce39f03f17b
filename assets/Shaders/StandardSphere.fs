#version 330
#extension GL_ARB_conservative_depth : enable
// Standard.fs for a plain sphere drawn from its outline (see SphereOutline.vs): the view ray through the
// pixel meets the sphere's near side, which gives the depth, and the normal and uv the sphere's triangles
// would have there (u round from +z towards -x, v up from the south pole).
in vec3 outlinePoint;
flat in vec3 cameraPoint;
flat in mat4 objectToClip;
flat in mat3 normalMatrix;

uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform vec3 _LightDirection;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;

out vec4 finalColor;
#ifdef GL_ARB_conservative_depth
// The sphere lies behind its ring (SphereOutline.vs): the depth test may still reject hidden pixels early.
layout(depth_greater) out float gl_FragDepth;
#endif

const float radius = 0.5;
const float pi = 3.14159265;

// The near side of the sphere on the view ray through this pixel, in the sphere's own space. The ray runs
// inside the sphere's outline, so it always meets it; starting from the ring, close by, keeps the sums small.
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

// The sphere mesh's uv at a direction from its centre. Round the seam where u wraps, the texture's level
// of detail comes from the copy of u that is continuous there (so no line of coarse texels shows).
vec4 Texture(vec3 direction)
{
    float turns = atan(-direction.x, direction.z) / (2.0 * pi);
    float u = fract(turns), seamless = fract(turns + 0.5) - 0.5;
    vec2 uv = vec2(fwidth(u) <= fwidth(seamless) ? u : seamless, asin(clamp(direction.y, -1.0, 1.0)) / pi + 0.5);
    return texture(_MainTex, uv);
}

void main()
{
    vec3 direction = NearSide() / radius;
    vec4 albedo = Texture(direction) * _Color;
    float facing = max(dot(normalize(normalMatrix * direction), -normalize(_LightDirection)), 0.0);
    vec3 light = _AmbientColor.rgb + _LightColor.rgb * facing;
    finalColor = vec4(albedo.rgb * light, albedo.a);
}
