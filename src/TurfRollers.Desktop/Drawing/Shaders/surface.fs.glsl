#version 330
// Lambert from one sun plus a sky/ground ambient: soft, bright and flat like an arcade toy.
// Built twice: plain, and with PAINT_MASK for the painted floor, where the paint mask lies over the
// floor colour before the light. The mask's texel row y holds the target's pixel row y and the floor
// mesh's v runs with it, so the mask is sampled at the mesh's own texture coordinate, unflipped.
in vec3 fragNormal;
in vec2 fragTexCoord;

uniform vec4 colDiffuse;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
#ifdef PAINT_MASK
uniform sampler2D texture1;
#endif

out vec4 finalColor;

void main()
{
    vec3 albedo = colDiffuse.rgb;
#ifdef PAINT_MASK
    vec4 paint = texture(texture1, fragTexCoord);
    albedo = mix(albedo, paint.rgb, paint.a);
#endif
    vec3 n = normalize(fragNormal);
    float sun = max(dot(n, -lightDirection), 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    // Opaque: the colour's alpha is not a look of its own.
    finalColor = vec4(albedo * (ambient + lightColor * sun), 1.0);
}
