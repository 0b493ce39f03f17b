#version 330
// Lawn ground. The fragment stage needs the world position to find its place on the board's splat
// map, so the instance transform is applied here and the view-projection after it.
in vec3 vertexPosition;
in vec3 vertexNormal;
// Pinned where the backend's other shaders get it (after position 0, uv 1, normal 2, colour 3): left to
// the linker it would land on colour's slot, and the instanced draw would leave its per-instance binding
// there, spoiling later draws of the same mesh with other shaders.
layout(location = 4) in mat4 instanceTransform;

uniform mat4 mvp;

out vec3 fragWorldPosition;
out vec3 fragNormal;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragWorldPosition = world.xyz;
    // The cofactor matrix is the inverse transpose up to a factor; its sign keeps mirrored objects facing out.
    mat3 m = mat3(instanceTransform);
    mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    fragNormal = normalize(cofactor * vertexNormal) * sign(dot(m[0], cross(m[1], m[2])));
    gl_Position = mvp * world;
}
