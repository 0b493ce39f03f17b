// What the sphere forms' fragment stages share (see SphereOutline.vs): the view ray through the pixel meets
// the sphere's near side, which gives the depth, and the normal and uv the sphere's triangles would have
// there (u round from +z towards -x, v up from the south pole). Compiled in after the stage's #version.
in vec3 outlinePoint;
flat in vec3 cameraPoint;
flat in mat4 objectToClip;
flat in mat3 normalMatrix;

uniform sampler2D _MainTex;

const float sphereRadius = 0.5;
const float pi = 3.14159265;

// The direction from the sphere's centre to its near side on the view ray through this pixel, in the
// sphere's own space; writes that point's depth. The outline point lies inside the sphere, so the ray
// always meets it; starting from there keeps the sums small.
vec3 NearSide()
{
    vec3 ray = normalize(outlinePoint - cameraPoint);
    float along = dot(outlinePoint, ray);
    float inside = sphereRadius * sphereRadius - dot(outlinePoint, outlinePoint);
    vec3 point = outlinePoint - ray * (along + sqrt(max(along * along + inside, 0.0)));
    vec4 clip = objectToClip * vec4(point, 1.0);
    gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
    return point / sphereRadius;
}

// _MainTex at the sphere mesh's uv for a direction from the centre. Round the seam where u wraps, the
// texture's level of detail comes from the copy of u that is continuous there (no line of coarse texels).
vec4 SphereTexture(vec3 direction)
{
    float turns = atan(-direction.x, direction.z) / (2.0 * pi);
    float u = fract(turns), seamless = fract(turns + 0.5) - 0.5;
    vec2 uv = vec2(fwidth(u) <= fwidth(seamless) ? u : seamless, asin(clamp(direction.y, -1.0, 1.0)) / pi + 0.5);
    return texture(_MainTex, uv);
}
