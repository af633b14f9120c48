"""Writes the SVGs of the advice cards' pictures (behaviour, health and other pets' topics, in the cards' order), 480x320
and without any text, into Contenido/ (rendered by tools/art/render-ar.sh)."""

import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from dibujos import *  # noqa: E402,F403

here = os.path.join(os.path.dirname(os.path.abspath(__file__)), "Contenido")
W, H = 480, 320


def scene(bg, blob, floor, content, floor_y=262):
    body = (f'<rect width="{W}" height="{H}" fill="{bg}"/>'
            f'<circle cx="420" cy="50" r="96" fill="{blob}"/><circle cx="40" cy="110" r="60" fill="{blob}"/>'
            f'<rect y="{floor_y}" width="{W}" height="{H - floor_y}" fill="{floor}"/>' + content)
    return svg(W, H, body, clip_rx=32)


def on_floor(figure, x, s, floor_y=262, **kw):
    """Stands a pet (feet at 100 in its frame) on the floor line."""
    return g(figure, x, floor_y + 6 - 100 * s, s, **kw)


def hand(x, y, s=1, r=0, skin="#F6C9A3"):
    """An open hand reaching in from the right, fingers to the left; its palm is at 0, 0."""
    return g(f'<rect x="10" y="-22" width="90" height="44" rx="20" fill="#7B61FF"/>'
             f'<path d="M20 -26 Q-8 -30 -30 -22 Q-44 -16 -36 -8 Q-24 -4 -6 -8 L-46 -6 Q-60 0 -50 10 L-10 8 '
             f'L-44 16 Q-54 24 -42 30 L-6 22 L-30 32 Q-38 42 -24 42 L12 30 Q24 26 24 0 Z" fill="{skin}"/>', x, y, s, r)


def motion(x, y, s=1, r=0, color=TURQUESA):
    return g(f'<g fill="none" stroke="{color}" stroke-width="6" stroke-linecap="round">'
             '<path d="M0 -20 Q14 0 0 20"/><path d="M14 -32 Q36 0 14 32"/></g>', x, y, s, r)


def window(x, y, w, h, sky="#BFE6F7", content="", frame="#FFFFFF"):
    return (f'<rect x="{x - 8}" y="{y - 8}" width="{w + 16}" height="{h + 16}" rx="12" fill="{frame}"/>'
            f'<svg x="{x}" y="{y}" width="{w}" height="{h}" viewBox="0 0 {w} {h}"><rect width="{w}" height="{h}" fill="{sky}"/>{content}</svg>'
            f'<rect x="{x + w / 2 - 4}" y="{y}" width="8" height="{h}" fill="{frame}"/>'
            f'<rect x="{x}" y="{y + h / 2 - 4}" width="{w}" height="8" fill="{frame}"/>')


def bolt(x, y, s=1, fill=AMARILLO):
    return g(f'<path d="M6 -40 L-16 4 H0 L-8 40 L18 -6 H2 Z" fill="{fill}" stroke="{fill}" stroke-width="3" stroke-linejoin="round"/>', x, y, s)


def cloud(x, y, s=1, fill="#FFFFFF"):
    return g(f'<g fill="{fill}"><ellipse cx="0" cy="0" rx="46" ry="18"/><ellipse cx="-16" cy="-12" rx="22" ry="18"/>'
             '<ellipse cx="14" cy="-16" rx="26" ry="22"/></g>', x, y, s)


def sun(x, y, r=30):
    rays = "".join(f'<rect x="-4" y="{-r - 22}" width="8" height="16" rx="4" fill="{AMARILLO}" transform="rotate({a})"/>'
                   for a in range(0, 360, 45))
    return g(rays + f'<circle r="{r}" fill="{AMARILLO}"/><circle r="{r * 0.7}" fill="#FFE08A"/>', x, y)


def brush(x, y, s=1, r=0, handle="#C98A52", head="#8B5A3C"):
    bristles = "".join(f'<rect x="{bx}" y="14" width="5" height="16" rx="2" fill="#F4F1F8"/>' for bx in range(-40, 44, 10))
    return g(f'<rect x="40" y="-2" width="80" height="22" rx="11" fill="{handle}"/>'
             f'<rect x="-48" y="-10" width="96" height="28" rx="12" fill="{head}"/>' + bristles, x, y, s, r)


def magnifier(x, y, s=1, r=0, inside=""):
    return g(f'<rect x="30" y="-8" width="70" height="16" rx="8" fill="#8B5A3C" transform="rotate(45)"/>'
             f'<circle r="40" fill="#EAF7FD"/>{inside}<circle r="40" fill="none" stroke="{GRIS_TINTA}" stroke-width="10"/>'
             '<path d="M-20 -18 Q-12 -28 0 -30" stroke="#FFFFFF" stroke-width="6" fill="none" stroke-linecap="round"/>', x, y, s, r)


def cross_out(x, y, r=44):
    return (f'<circle cx="{x}" cy="{y}" r="{r}" fill="none" stroke="#E5484D" stroke-width="10"/>'
            f'<path d="M{x - r * 0.7:.1f} {y + r * 0.7:.1f} L{x + r * 0.7:.1f} {y - r * 0.7:.1f}" stroke="#E5484D" stroke-width="10" stroke-linecap="round"/>')


def cushion(x, y, rx=150, ry=26, top="#FFD18A", side="#FFB067"):
    return (f'<ellipse cx="{x}" cy="{y + 8}" rx="{rx + 16}" ry="{ry + 10}" fill="{side}"/>'
            f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" fill="{top}"/>')


def bandage(x, y, s=1, r=0):
    return g('<rect x="-34" y="-12" width="68" height="24" rx="11" fill="#FFB067"/>'
             '<rect x="-12" y="-9" width="24" height="18" rx="4" fill="#FFE3B8"/>'
             '<g fill="#E08A3D"><circle cx="-6" cy="-3" r="1.6"/><circle cx="6" cy="-3" r="1.6"/><circle cx="-6" cy="4" r="1.6"/>'
             '<circle cx="6" cy="4" r="1.6"/></g>', x, y, s, r)


def cross(x, y, s=1, fill="#FFFFFF"):
    return g(f'<rect x="-10" y="-28" width="20" height="56" rx="5" fill="{fill}"/>'
             f'<rect x="-28" y="-10" width="56" height="20" rx="5" fill="{fill}"/>', x, y, s)


def sleeping_dog(c=PERRO):
    """A dog lying down, chin on its paws, eyes closed; its frame's ground is y = 100."""
    return (f'<ellipse cx="0" cy="70" rx="118" ry="38" fill="{c["body"]}"/>'
            f'<path d="M100 70 Q150 80 140 40" fill="none" stroke="{c["body"]}" stroke-width="20" stroke-linecap="round"/>'
            f'<ellipse cx="-36" cy="96" rx="30" ry="12" fill="{c["fur"]}"/><ellipse cx="30" cy="96" rx="30" ry="12" fill="{c["fur"]}"/>'
            + g(perro_cabeza(c, eye="closed"), -6, 34, 0.62))


def zzz(x, y):
    """Sleep marks drawn as strokes, so the picture holds no text."""
    return (f'<g fill="none" stroke="{LILA}" stroke-width="5" stroke-linecap="round" stroke-linejoin="round">'
            f'<path d="M{x} {y} h16 l-16 18 h16"/><path d="M{x + 26} {y - 30} h12 l-12 14 h12"/>'
            f'<path d="M{x + 48} {y - 54} h9 l-9 10 h9"/></g>')


def clock(x, y, r=26):
    return (f'<circle cx="{x}" cy="{y}" r="{r}" fill="#FFFFFF" stroke="{TEXTO}" stroke-width="6"/>'
            f'<path d="M{x} {y} V{y - r * 0.6:.1f} M{x} {y} H{x + r * 0.45:.1f}" stroke="{TEXTO}" stroke-width="5" stroke-linecap="round"/>')


def treat(x, y, s=1, r=0):
    return bone(x, y, s, "#C98A52", r)


def rope_toy(x, y, s=1, r=0):
    stripes = "".join(f'<path d="M{sx} -9 L{sx + 8} 9" stroke="#FFFFFF" stroke-width="4"/>' for sx in range(-44, 44, 14))
    return g(f'<rect x="-50" y="-10" width="100" height="20" rx="10" fill="{ROSA_FUERTE}"/>{stripes}'
             f'<circle cx="-56" r="15" fill="{TURQUESA}"/><circle cx="56" r="15" fill="{TURQUESA}"/>', x, y, s, r)


def ball(x, y, r=20, fill=NARANJA_VIVO):
    return (f'<circle cx="{x}" cy="{y}" r="{r}" fill="{fill}"/>'
            f'<path d="M{x - r * 0.8:.1f} {y - r * 0.3:.1f} Q{x} {y + r * 0.5:.1f} {x + r * 0.8:.1f} {y - r * 0.3:.1f}" '
            f'stroke="#FFFFFF" stroke-width="{r * 0.22:.1f}" fill="none" stroke-linecap="round"/>')


def syringe(x, y, s=1, r=0):
    return g('<rect x="-16" y="-60" width="32" height="100" rx="8" fill="#FFFFFF"/>'
             '<rect x="-12" y="-20" width="24" height="56" rx="5" fill="#7FD1F0"/>'
             '<path d="M-16 -30 H-6 M-16 -10 H-6 M-16 10 H-6" stroke="#6E6A7F" stroke-width="3"/>'
             f'<rect x="-24" y="-70" width="48" height="12" rx="6" fill="{LILA}"/>'
             f'<rect x="-5" y="-100" width="10" height="32" fill="{LILA}"/>'
             f'<rect x="-18" y="-108" width="36" height="10" rx="5" fill="{LILA}"/>'
             '<rect x="-3" y="40" width="6" height="26" rx="2" fill="#C9C4D9"/>', x, y, s, r)


def stethoscope(x, y, s=1):
    return g('<g fill="none" stroke="#2D2A3A" stroke-width="8" stroke-linecap="round">'
             '<path d="M-40 -50 V-20 Q-40 20 0 24 Q40 20 40 -20 V-50"/><path d="M0 24 V50 Q0 74 26 74"/></g>'
             '<circle cx="-40" cy="-54" r="7" fill="#2D2A3A"/><circle cx="40" cy="-54" r="7" fill="#2D2A3A"/>'
             '<circle cx="40" cy="74" r="18" fill="#C9C4D9"/><circle cx="40" cy="74" r="10" fill="#FFFFFF"/>', x, y, s)


def vet_badge(x, y, s=1, fill=TURQUESA):
    return g(f'<circle r="36" fill="{fill}"/>' + cross(0, 0, 0.9), x, y, s)


C = []  # the behaviour pictures, in the cards' order
S = []  # the health pictures

# 1 body language: a happy dog, ears up and tail wagging, shown by the motion marks
C.append(scene("#DDF1FB", "#BCE3F5", "#9ED98F",
               on_floor(perro(ears="up", tongue=True, tail="up", shadow="#7CC46C"), 220, 0.95)
               + motion(332, 196, 1.0, -30) + motion(130, 90, 0.8, 200, LILA) + motion(310, 90, 0.8, -20, LILA)
               + heart(380, 230, 1.6)))

# 2 a purring cat, eyes closed on a cushion, purr waves at its chest
C.append(scene("#FFE3B8", "#FFD18A", "#F3D2A8",
               cushion(240, 268, 170)
               + on_floor(gato(eye="closed", shadow=None), 240, 0.78, 262)
               + '<g fill="none" stroke="#7B61FF" stroke-width="5" stroke-linecap="round">'
               '<path d="M318 190 q10 -8 20 0 t20 0"/><path d="M324 212 q10 -8 20 0 t20 0 t20 0"/>'
               '<path d="M162 190 q-10 -8 -20 0 t-20 0"/><path d="M156 212 q-10 -8 -20 0 t-20 0 t-20 0"/></g>'
               + heart(380, 90, 1.5) + heart(110, 80, 1.2)))

# 3 daily play: a dog about to catch a ball, a rope toy waiting on the grass
C.append(scene("#E6F6DF", "#CFEBC4", "#9ED98F",
               on_floor(perro(tongue=True, ears="up", shadow="#7CC46C"), 180, 0.9)
               + '<path d="M300 70 Q340 40 380 60" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-dasharray="2 12" stroke-linecap="round"/>'
               + ball(290, 84, 22) + rope_toy(370, 262, 0.7, -8) + sun(420, 60, 20)))

# 4 a walk: nose down to a flower, the lead going up out of the picture, scent curls rising
C.append(scene("#DDF1FB", "#BCE3F5", "#9ED98F",
               cloud(120, 60, 0.9) + cloud(350, 44, 0.7)
               + '<path d="M0 280 Q240 250 480 284 V320 H0 Z" fill="#E8D3A8"/>'
               + '<path d="M236 236 Q330 120 340 -10" fill="none" stroke="#F47C8C" stroke-width="6" stroke-linecap="round"/>'
               + on_floor(perro(head_dy=26, head_r=-12, shadow="#7CC46C", collar="#F47C8C"), 220, 0.85)
               + g('<path d="M0 0 V-40" stroke="#4E9A4C" stroke-width="5"/>'
                   '<g fill="#FFB3C7"><circle cx="0" cy="-52" r="10"/><circle cx="-12" cy="-42" r="10"/><circle cx="12" cy="-42" r="10"/>'
                   '<circle cx="-7" cy="-30" r="10"/><circle cx="7" cy="-30" r="10"/></g><circle cx="0" cy="-40" r="7" fill="#FFD166"/>', 120, 268)
               + '<g fill="none" stroke="#7B61FF" stroke-width="4" stroke-linecap="round" opacity="0.8">'
               '<path d="M124 200 q-10 -10 0 -20 t0 -20"/><path d="M144 208 q-10 -10 0 -20 t0 -20"/></g>'))

# 5 socialising: a puppy greeting two other dogs, a heart between them
C.append(scene("#E6F6DF", "#CFEBC4", "#9ED98F",
               on_floor(perro(c=PERRO_NEGRO, head_r=8, shadow="#7CC46C", collar=LILA), 110, 0.72)
               + on_floor(perro(tongue=True, head_r=-4, shadow="#7CC46C", collar=TURQUESA), 255, 0.55)
               + on_floor(perro(c=PERRO_GRIS, head_r=-8, shadow="#7CC46C", collar="#F47C8C", ears="up"), 385, 0.7)
               + heart(190, 100, 1.6) + heart(320, 110, 1.4) + heart(256, 70, 1.0, LILA)))

# 6 separation: waiting at the closed door, tail down, a clock ticking on the wall
C.append(scene("#FFE9CC", "#FFDDB3", "#D9A066",
               '<rect x="300" y="40" width="130" height="226" rx="10" fill="#8B5A3C"/>'
               '<rect x="316" y="58" width="98" height="84" rx="8" fill="#A06A48"/><rect x="316" y="156" width="98" height="94" rx="8" fill="#A06A48"/>'
               '<circle cx="404" cy="160" r="9" fill="#FFD166"/>'
               + clock(120, 80) + on_floor(perro(eye="open", tail="down", head_r=10, shadow="#C98A52"), 200, 0.85)
               + '<ellipse cx="300" cy="266" rx="50" ry="8" fill="#FFB067"/>'))

# 7 a scratching post: the cat stretches a paw to the sisal rope, scratch marks beside it
rope = "".join(f'<path d="M-26 {y} Q0 {y + 8} 26 {y}" stroke="#C9A46A" stroke-width="4" fill="none"/>' for y in range(-150, 0, 12))
C.append(scene("#EDE7FF", "#DCD3FF", "#E8D3A8",
               g('<rect x="-80" y="-12" width="160" height="24" rx="10" fill="#8B5A3C"/>'
                 '<rect x="-26" y="-160" width="52" height="150" fill="#E8C88E"/>' + rope
                 + '<rect x="-70" y="-184" width="140" height="28" rx="12" fill="#8B5A3C"/>', 330, 262)
               + on_floor(gato(shadow=None, head_r=8, tail=True), 180, 0.7)
               + '<ellipse cx="276" cy="176" rx="18" ry="14" fill="#FF9F4A"/>'
               '<path d="M232 176 Q252 180 266 176" stroke="#FF9F4A" stroke-width="20" stroke-linecap="round"/>'
               + '<g stroke="#FFFFFF" stroke-width="4" stroke-linecap="round"><path d="M318 150 L330 190"/><path d="M328 148 L340 188"/><path d="M338 150 L350 190"/></g>'
               + star(420, 230, 12) + star(80, 80, 10)))

# 8 a treat as a reward: a hand gives a biscuit to a dog sitting nicely
C.append(scene("#FFE3B8", "#FFD18A", "#F3D2A8",
               on_floor(perro(eye="happy", tongue=True, shadow="#E8B77A"), 180, 0.9)
               + hand(380, 140, 1.0) + treat(320, 140, 0.7, -20)
               + star(300, 70, 16) + sparkle(350, 90, 1.2, "#FFFFFF") + heart(70, 90, 1.4)))

# 9 fear of storms: lightning and fireworks at the window, the dog with ears back and tail tucked
night = ('<rect width="150" height="120" fill="#2D2A5A"/>' + bolt(40, 50, 1.0) + star(110, 30, 8, "#FFFFFF")
         + '<g stroke="#F47C8C" stroke-width="4" stroke-linecap="round">'
         + "".join(f'<path d="M{110 + 12 * math.cos(a / 57.3):.1f} {80 + 12 * math.sin(a / 57.3):.1f} '
                   f'L{110 + 24 * math.cos(a / 57.3):.1f} {80 + 24 * math.sin(a / 57.3):.1f}"/>' for a in range(0, 360, 45))
         + '</g>')
C.append(scene("#E4DDFF", "#CFC4FF", "#C7B39A",
               window(290, 40, 150, 120, "#2D2A5A", night, "#FFFFFF")
               + cushion(170, 266, 130, 20, "#B9AEF0", "#9D90E6")
               + on_floor(perro(eye="wide", ears="back", tail="down", head_dy=8, shadow=None), 170, 0.85, 258)
               + '<path d="M96 110 q-6 12 0 16 q6 -4 0 -16 Z M252 96 q-6 12 0 16 q6 -4 0 -16 Z" fill="#7FD1F0"/>'
               + motion(80, 180, 0.6, 180, "#6E6A7F") + motion(262, 180, 0.6, 0, "#6E6A7F")))

# 10 bite inhibition: the puppy pulls on a rope toy held out by a hand
C.append(scene("#E6F6DF", "#CFEBC4", "#9ED98F",
               on_floor(perro(c=PERRO_NEGRO, shadow="#7CC46C", collar=LILA), 170, 0.8)
               + rope_toy(240, 214, 1.0)
               + hand(350, 214, 0.9)
               + sparkle(330, 120, 1.4, AMARILLO) + heart(400, 90, 1.4)))

# 11 scent marking: the cat rubs its cheek on the corner of a box, scent curls where it touched
C.append(scene("#FFE9CC", "#FFDDB3", "#E8D3A8",
               '<path d="M300 262 V130 L330 110 H470 V262 Z" fill="#E0A86A"/><path d="M300 130 L330 110 V262 H300 Z" fill="#C98A52"/>'
               '<rect x="300" y="130" width="170" height="132" fill="#E8B77A"/>'
               + on_floor(gato(eye="closed", head_r=16, shadow="#E8B77A"), 226, 0.76)
               + '<g fill="none" stroke="#7B61FF" stroke-width="4" stroke-linecap="round" opacity="0.8">'
               '<path d="M330 150 q12 -10 0 -20 t0 -20"/><path d="M354 160 q12 -10 0 -20 t0 -20"/></g>'
               + heart(90, 90, 1.3)))

# 12 enrichment: a puzzle board with sliding covers and hidden kibble, the dog's nose on it
holes = "".join(f'<circle cx="{x}" cy="{y}" r="18" fill="#1E9385"/>' for x in (-70, -24, 22, 68) for y in (-16, 22))
covers = "".join(f'<circle cx="{x}" cy="{y}" r="16" fill="{col}"/>' for (x, y, col) in
                 ((-70, -16, "#FFD166"), (22, -16, "#F47C8C"), (-24, 22, "#7B61FF"), (68, 22, "#FFD166")))
kibble = '<g fill="#8B5A3C"><circle cx="-24" cy="-16" r="6"/><circle cx="68" cy="-18" r="6"/><circle cx="-72" cy="22" r="6"/><circle cx="22" cy="22" r="6"/></g>'
C.append(scene("#DDF1FB", "#BCE3F5", "#F3D2A8",
               g('<rect x="-110" y="-46" width="220" height="92" rx="24" fill="#2BB3A3"/>' + holes + kibble + covers, 300, 232)
               + on_floor(perro(head_dy=22, head_r=-14, ears="up", shadow=None), 140, 0.8)
               + star(420, 120, 14) + sparkle(380, 80, 1.4, "#FFFFFF")))

# 13 dog and cat at home together, sharing a rug
C.append(scene("#FFE3B8", "#FFD18A", "#F3D2A8",
               cushion(240, 268, 200, 20, "#2BB3A3", "#1E9385")
               + on_floor(perro(eye="happy", head_r=8, shadow=None), 160, 0.9, 262)
               + on_floor(gato(c=GATO_GRIS, eye="closed", head_r=-12, shadow=None), 320, 0.66, 262)
               + heart(240, 70, 2.0) + heart(196, 50, 1.0) + heart(290, 44, 1.2)))

# 14 sleep: curled up in its round bed at night, the moon at the window
moon_sky = ('<rect width="130" height="100" fill="#3B3A7A"/><circle cx="80" cy="44" r="22" fill="#FFE08A"/>'
            '<circle cx="92" cy="36" r="20" fill="#3B3A7A"/>' + star(30, 30, 6, "#FFFFFF") + star(40, 76, 4, "#FFFFFF"))
C.append(scene("#E4DDFF", "#CFC4FF", "#C7B39A",
               window(320, 40, 130, 100, "#3B3A7A", moon_sky)
               + '<ellipse cx="200" cy="250" rx="170" ry="44" fill="#F47C8C"/><ellipse cx="200" cy="240" rx="140" ry="30" fill="#FFC2CF"/>'
               + g(sleeping_dog(), 200, 176, 0.9)
               + '<path d="M30 250 Q30 290 200 294 Q370 290 370 250 Q370 270 200 276 Q30 270 30 250 Z" fill="#E0657A"/>'
               + zzz(96, 180)))

# 15 a rabbit's mood: relaxed with ears up (left), stressed with ears flat and wide eyes (right)
C.append(svg(W, H, '<rect width="240" height="320" fill="#E6F6DF"/><rect x="240" width="240" height="320" fill="#FFE0D6"/>'
                   '<rect y="262" width="240" height="58" fill="#9ED98F"/><rect x="240" y="262" width="240" height="58" fill="#F3C2A8"/>'
                   '<path d="M240 20 V300" stroke="#FFFFFF" stroke-width="6" stroke-dasharray="2 16" stroke-linecap="round"/>'
                   + on_floor(conejo(ears="up", eye="closed", shadow="#7CC46C"), 120, 0.62)
                   + on_floor(conejo(ears="back", eye="wide", shadow="#E0A88A"), 360, 0.62)
                   + heart(200, 60, 1.4)
                   + bolt(440, 80, 0.8, "#E5484D")
                   + '<path d="M300 130 q-6 12 0 16 q6 -4 0 -16 Z" fill="#7FD1F0"/>'
                   + motion(420, 210, 0.5, 0, "#E5484D") + motion(300, 210, 0.5, 180, "#E5484D"), clip_rx=32))

# --- health ---------------------------------------------------------------------------------------

# 1 vaccines: the record card with its ticks, a syringe and a calm cat with a plaster
record = ('<rect x="-60" y="-76" width="120" height="152" rx="12" fill="#FFFFFF"/>'
          '<rect x="-60" y="-76" width="120" height="36" rx="12" fill="#2BB3A3"/>' + paw(0, -58, 0.6, "#FFFFFF")
          + "".join(f'<path d="M-42 {y} l8 8 l14 -16" stroke="#2BB3A3" stroke-width="5" fill="none" stroke-linecap="round" stroke-linejoin="round"/>'
                    f'<rect x="-8" y="{y - 2}" width="52" height="8" rx="4" fill="#C9C4D9"/>' for y in (-20, 8, 36)))
S.append(scene("#CDEFEA", "#A8E2DA", "#FFE3B8",
               on_floor(gato(shadow="#E8B77A"), 150, 0.72)
               + bandage(110, 226, 0.7, -30)
               + g(record, 330, 150, 0.95, r=6) + syringe(430, 130, 0.7, 35)))

# 2 deworming: a capsule and a blister pack beside a cheerful dog
blister = ('<rect x="-56" y="-40" width="112" height="80" rx="12" fill="#E4E1EA"/>'
           + "".join(f'<ellipse cx="{x}" cy="{y}" rx="14" ry="10" fill="#FFFFFF" stroke="#C9C4D9" stroke-width="3"/>'
                     for x in (-30, 0, 30) for y in (-16, 16)))
capsule = ('<path d="M-40 -16 H0 V16 H-40 A16 16 0 0 1 -40 -16 Z" fill="#F47C8C"/>'
           '<path d="M0 -16 H40 A16 16 0 0 1 40 16 H0 Z" fill="#FFFFFF"/>'
           '<path d="M-44 -8 H-20" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.7"/>')
S.append(scene("#DDF1FB", "#BCE3F5", "#FFE3B8",
               on_floor(perro(tongue=True, shadow="#E8B77A"), 150, 0.9)
               + g(blister, 350, 220, 1.0, r=-8) + g(capsule, 340, 110, 1.2, r=-24)
               + sparkle(420, 70, 1.4, "#FFFFFF") + sparkle(270, 70, 1.0, AMARILLO)))

# 3 dental care: a grinning dog with clean teeth, a toothbrush with paste and a tube
teeth_dog = perro(tongue=False, shadow="#E8B77A", eye="happy") + (
    '<path d="M-22 30 Q0 50 22 30 Q0 40 -22 30 Z" fill="#FFFFFF" stroke="#3B2416" stroke-width="4" stroke-linejoin="round"/>')
S.append(scene("#CDEFEA", "#A8E2DA", "#FFE3B8",
               on_floor(teeth_dog, 150, 0.9)
               + g('<rect x="-90" y="-8" width="130" height="16" rx="8" fill="#7B61FF"/>'
                   '<rect x="30" y="-14" width="56" height="20" rx="6" fill="#FFFFFF"/>'
                   + "".join(f'<rect x="{x}" y="-30" width="6" height="18" rx="2" fill="#7FD1F0"/>' for x in range(34, 82, 10))
                   + '<path d="M34 -34 Q48 -48 60 -36 Q72 -48 84 -36" stroke="#FFFFFF" stroke-width="10" fill="none" stroke-linecap="round"/>', 340, 110, 1.0, r=-14)
               + g('<path d="M-50 -18 H40 L56 -8 V8 L40 18 H-50 Q-58 18 -58 10 V-10 Q-58 -18 -50 -18 Z" fill="#FFFFFF"/>'
                   '<rect x="-50" y="-18" width="40" height="36" fill="#2BB3A3"/><rect x="56" y="-10" width="16" height="20" rx="4" fill="#7B61FF"/>', 350, 230)
               + sparkle(250, 150, 1.4, "#FFFFFF") + sparkle(90, 70, 1.0, "#FFFFFF") + star(440, 50, 12)))

# 4 weight: the dog sitting on a platform scale, its dial beside
S.append(scene("#E6F6DF", "#CFEBC4", "#F3D2A8",
               '<rect x="70" y="240" width="230" height="30" rx="12" fill="#6E6A7F"/><rect x="80" y="232" width="210" height="16" rx="8" fill="#C9C4D9"/>'
               + on_floor(perro(shadow=None), 185, 0.8, 234)
               + g('<rect x="-8" y="20" width="16" height="90" fill="#6E6A7F"/><circle r="56" fill="#6E6A7F"/><circle r="44" fill="#FFFFFF"/>'
                   + "".join(f'<rect x="-3" y="-42" width="6" height="12" rx="3" fill="#C9C4D9" transform="rotate({a})"/>' for a in range(-120, 121, 30))
                   + '<path d="M0 0 L24 -30" stroke="#E5484D" stroke-width="6" stroke-linecap="round"/><circle r="7" fill="#2D2A3A"/>'
                   '<path d="M-30 -4 A30 30 0 0 1 -10 -28" stroke="#2BB3A3" stroke-width="8" fill="none" stroke-linecap="round"/>', 380, 150)))

# 5 water: a full bowl of fresh water, a big drop, a cat coming to drink
S.append(scene("#DDF1FB", "#BCE3F5", "#FFE3B8",
               on_floor(gato(shadow="#E8B77A", head_r=-8), 130, 0.72)
               + water_bowl(320, 266, 1.1)
               + '<path d="M320 60 Q350 110 350 130 A30 30 0 0 1 290 130 Q290 110 320 60 Z" fill="#7FD1F0"/>'
               '<path d="M306 128 Q306 112 316 100" stroke="#FFFFFF" stroke-width="6" fill="none" stroke-linecap="round"/>'
               + sparkle(390, 100, 1.4, "#FFFFFF") + sparkle(250, 90, 1.0, "#FFFFFF")))

# 6 toxic foods: chocolate, grapes and an onion, each crossed out, the dog watching
choc = g('<rect x="-32" y="-22" width="64" height="44" rx="6" fill="#7A4A2E"/>'
         '<path d="M-32 -7 H32 M-32 8 H32 M-11 -22 V22 M11 -22 V22" stroke="#5B3620" stroke-width="3"/>'
         '<path d="M-32 4 H32 V22 H-32 Z" fill="#E0E0F0"/><path d="M-32 4 L-16 -4 L0 4 L16 -4 L32 4" fill="#E0E0F0"/>', 0, 0)
grapes = ('<path d="M0 -36 Q6 -46 16 -44" stroke="#5FAF52" stroke-width="4" fill="none" stroke-linecap="round"/>'
          + "".join(f'<circle cx="{x}" cy="{y}" r="10" fill="#8E6BD8"/>' for (x, y) in
                    ((-16, -20), (0, -22), (16, -20), (-8, -4), (8, -4), (0, 12), (0, 26)))
          + '<circle cx="-3" cy="-25" r="3" fill="#FFFFFF" opacity="0.6"/>')
onion = ('<path d="M0 -36 Q4 -22 22 -10 Q34 4 26 22 Q14 36 0 36 Q-14 36 -26 22 Q-34 4 -22 -10 Q-4 -22 0 -36 Z" fill="#E8C6A0"/>'
         '<path d="M0 -30 Q-12 0 -4 34 M0 -30 Q12 0 4 34" stroke="#C9A070" stroke-width="3" fill="none"/>'
         '<path d="M-8 36 h16" stroke="#A07850" stroke-width="4" stroke-linecap="round"/>')
S.append(scene("#FFE0D6", "#FFC7B6", "#FFE3B8",
               on_floor(perro(eye="open", head_r=-6, shadow="#E8B77A"), 240, 0.7)
               + "".join(g(f'<circle r="44" fill="#FFFFFF"/>' + item, x, y) + cross_out(x, y)
                         for (item, x, y) in ((choc, 80, 96), (grapes, 240, 66), (onion, 400, 96)))))

# 7 heat: a strong sun, the dog resting in a tree's shade beside its water
S.append(scene("#FFF1C7", "#FFE08A", "#9ED98F",
               sun(80, 70, 34)
               + '<ellipse cx="320" cy="270" rx="150" ry="20" fill="#7CC46C"/>'
               + '<rect x="398" y="120" width="26" height="150" rx="8" fill="#8B5A3C"/>'
               '<circle cx="410" cy="90" r="70" fill="#5FAF52"/><circle cx="350" cy="110" r="50" fill="#7CC46C"/><circle cx="460" cy="130" r="44" fill="#4E9A4C"/>'
               + g(sleeping_dog(), 300, 198, 0.7)
               + water_bowl(180, 272, 0.6)
               + g('<rect x="-9" y="-50" width="18" height="76" rx="9" fill="#FFFFFF"/><rect x="-4" y="-30" width="8" height="50" rx="4" fill="#E5484D"/>'
                   '<circle cy="30" r="14" fill="#E5484D"/><circle cy="30" r="14" fill="none" stroke="#FFFFFF" stroke-width="4"/>', 160, 130)))

# 8 brushing: a brush combing the cat's back, loose tufts of fur floating off
tuft = '<path d="M0 0 q6 -10 12 0 q6 -10 12 0" stroke="#FF9F4A" stroke-width="5" fill="none" stroke-linecap="round"/>'
S.append(scene("#EDE7FF", "#DCD3FF", "#F3D2A8",
               on_floor(gato(eye="closed", shadow="#E8B77A"), 200, 0.8)
               + brush(330, 110, 1.0, -24) + g(tuft, 380, 190) + g(tuft, 410, 150, 0.8) + g(tuft, 360, 230, 0.9)
               + heart(90, 80, 1.4)))

# 9 nail trimming: a big paw with its nails, a small clipper at the tip
S.append(scene("#FFE3B8", "#FFD18A", "#F3D2A8",
               g('<rect x="-60" y="40" width="120" height="140" rx="40" fill="#D9A066"/>'
                 '<ellipse cx="0" cy="40" rx="88" ry="70" fill="#D9A066"/>'
                 '<g fill="#F7A8B8"><ellipse cx="0" cy="56" rx="38" ry="30"/><ellipse cx="-50" cy="8" rx="15" ry="18"/>'
                 '<ellipse cx="-18" cy="-14" rx="15" ry="19"/><ellipse cx="18" cy="-14" rx="15" ry="19"/><ellipse cx="50" cy="8" rx="15" ry="18"/></g>'
                 '<g fill="#FFFFFF" stroke="#C9C4D9" stroke-width="2"><path d="M-54 -12 L-50 -30 L-44 -12 Z"/><path d="M-22 -36 L-18 -54 L-12 -36 Z"/>'
                 '<path d="M14 -36 L18 -54 L24 -36 Z"/><path d="M46 -12 L50 -30 L56 -12 Z"/></g>', 170, 160)
               + g('<path d="M0 0 L90 -20 Q100 -22 100 -12 L18 10 Z" fill="#E5484D"/><path d="M0 0 L90 20 Q100 22 100 12 L18 -10 Z" fill="#F47C8C"/>'
                   '<path d="M-34 -8 Q-6 -10 0 0 Q-6 10 -34 8 Q-44 0 -34 -8 Z" fill="#C9C4D9"/><circle cx="6" cy="0" r="5" fill="#6E6A7F"/>', 262, 110, 1.0, r=-10)
               + sparkle(380, 230, 1.4, "#FFFFFF") + star(420, 70, 12)))

# 10 yearly check-up: a calendar page with one day circled, the vet's stethoscope, a dog on the table
days = "".join(f'<rect x="{-50 + 26 * (i % 4)}" y="{-14 + 24 * (i // 4)}" width="18" height="16" rx="4" fill="#E4E1EA"/>' for i in range(12))
calendar = ('<rect x="-64" y="-64" width="128" height="136" rx="14" fill="#FFFFFF"/>'
            '<rect x="-64" y="-64" width="128" height="36" rx="14" fill="#F47C8C"/><rect x="-64" y="-40" width="128" height="12" fill="#F47C8C"/>'
            '<rect x="-40" y="-76" width="10" height="24" rx="5" fill="#6E6A7F"/><rect x="30" y="-76" width="10" height="24" rx="5" fill="#6E6A7F"/>'
            + days + '<circle cx="9" cy="18" r="16" fill="none" stroke="#2BB3A3" stroke-width="5"/>')
S.append(scene("#CDEFEA", "#A8E2DA", "#FFE3B8",
               '<rect x="40" y="228" width="240" height="24" rx="10" fill="#C9C4D9"/><rect x="60" y="252" width="16" height="20" fill="#6E6A7F"/><rect x="244" y="252" width="16" height="20" fill="#6E6A7F"/>'
               + on_floor(perro(shadow=None, tongue=True), 160, 0.82, 224)
               + g(calendar, 370, 130, 1.0, r=6) + vet_badge(70, 60, 0.8)))

# 11 spaying and neutering: a big gentle heart with a vet's cross, a cat and a dog resting at its feet
S.append(scene("#FFE0E6", "#FFC2CF", "#FFE3B8",
               heart(240, 150, 7.4, "#F47C8C") + cross(240, 120, 1.2)
               + '<path d="M172 100 Q168 72 190 58" stroke="#FFFFFF" stroke-width="6" fill="none" stroke-linecap="round" opacity="0.6"/>'
               + on_floor(perro(eye="happy", shadow="#E8B77A"), 100, 0.62)
               + on_floor(gato(eye="closed", shadow="#E8B77A"), 380, 0.5)
               + sparkle(420, 60, 1.4, "#FFFFFF") + sparkle(60, 70, 1.2, "#FFFFFF")))

# 12 fleas and ticks: a fine comb through the fur, a magnifier showing a tiny bug
bug = ('<ellipse cx="0" cy="4" rx="16" ry="12" fill="#8B5A3C"/><circle cx="0" cy="-12" r="7" fill="#6B4430"/>'
       '<path d="M-14 0 L-26 -8 M-14 8 L-28 10 M-8 14 L-16 26 M14 0 L26 -8 M14 8 L28 10 M8 14 L16 26" stroke="#6B4430" stroke-width="3" stroke-linecap="round"/>')
teeth = "".join(f'<rect x="{x}" y="0" width="4" height="30" rx="2" fill="#6E6A7F"/>' for x in range(-56, 58, 9))
S.append(scene("#E6F6DF", "#CFEBC4", "#F3D2A8",
               on_floor(perro(c=PERRO_GRIS, shadow="#E8B77A", head_r=-6), 140, 0.85)
               + g('<rect x="-64" y="-24" width="128" height="28" rx="10" fill="#6E6A7F"/>' + teeth, 300, 230, 0.9, r=-10)
               + magnifier(360, 110, 1.1, -10, bug)))

# 13 ear care: the dog tilts its head, a bottle of ear cleaner and soft cotton pads beside it
S.append(scene("#DDF1FB", "#BCE3F5", "#FFE3B8",
               on_floor(perro(head_r=-14, shadow="#E8B77A"), 160, 0.9)
               + sparkle(70, 110, 1.6, "#FFFFFF") + sparkle(96, 80, 1.0, AMARILLO)
               + g('<rect x="-30" y="-50" width="60" height="100" rx="16" fill="#7B61FF"/><rect x="-14" y="-74" width="28" height="28" rx="6" fill="#FFFFFF"/>'
                   '<path d="M-6 -74 L0 -96 L6 -74 Z" fill="#FFFFFF"/><rect x="-22" y="-16" width="44" height="40" rx="10" fill="#FFFFFF"/>'
                   + paw(0, 6, 0.55, "#7B61FF"), 350, 206)
               + '<g fill="#FFFFFF"><circle cx="420" cy="254" r="16"/><circle cx="436" cy="244" r="14"/><circle cx="446" cy="258" r="14"/>'
               '<circle cx="280" cy="256" r="14"/><circle cx="294" cy="248" r="12"/></g>'
               '<path d="M350 70 q-8 14 0 18 q8 -4 0 -18 Z" fill="#7FD1F0"/>'))

# 14 the senior dog: a grey muzzle, resting on a soft cushion, a heart above
S.append(scene("#FFE9CC", "#FFDDB3", "#E8D3A8",
               cushion(240, 266, 170, 24, "#B9AEF0", "#9D90E6")
               + on_floor(perro(c=PERRO_GRIS, grey=True, eye="happy", tail="down", shadow=None, collar="#F47C8C"), 240, 0.95, 262)
               + heart(380, 90, 1.8) + heart(110, 100, 1.2) + sparkle(340, 60, 1.0, "#FFFFFF")))

# 15 first aid: the kit opened, a roll of bandage and plasters, the dog with a bandaged paw
kit = ('<rect x="-80" y="-56" width="160" height="112" rx="18" fill="#E5484D"/><rect x="-30" y="-72" width="60" height="22" rx="8" fill="none" stroke="#B8343A" stroke-width="8"/>'
       '<rect x="-80" y="-56" width="160" height="20" rx="10" fill="#F47C8C"/>' + cross(0, 10, 1.0))
S.append(scene("#CDEFEA", "#A8E2DA", "#FFE3B8",
               on_floor(perro(shadow="#E8B77A"), 130, 0.82)
               + '<rect x="88" y="240" width="36" height="22" rx="8" fill="#FFFFFF" stroke="#E4E1EA" stroke-width="3"/>'
               + g(kit, 340, 170) + bandage(300, 262, 0.7, -10) + bandage(420, 264, 0.6, 20)
               + g('<circle r="22" fill="#FFFFFF"/><circle r="8" fill="#E4E1EA"/><path d="M0 22 H40" stroke="#FFFFFF" stroke-width="14"/>', 230, 250)))

# --- the other pets: the parrot's, the hamster's and the turtle's tips --------------------------------

M = []  # the other pets' pictures, in the cards' order


def soap(x, y, s=1):
    bubbles = "".join(f'<circle cx="{bx}" cy="{by}" r="{br}" fill="#FFFFFF" stroke="#7FD1F0" stroke-width="3"/>'
                      for bx, by, br in ((-30, -40, 12), (4, -58, 9), (30, -36, 14), (50, -70, 7)))
    return g('<rect x="-52" y="-24" width="104" height="48" rx="20" fill="#F7A8B8"/>'
             '<rect x="-40" y="-14" width="80" height="12" rx="6" fill="#FFFFFF" opacity="0.5"/>' + bubbles, x, y, s)


def drop(x, y, s=1, fill="#7FD1F0"):
    return g(f'<path d="M0 -22 Q16 0 12 10 Q0 24 -12 10 Q-16 0 0 -22 Z" fill="{fill}"/>', x, y, s)


def carrot(x, y, s=1, r=0):
    return g('<path d="M-8 -30 Q0 -34 8 -30 L2 30 Q0 34 -2 30 Z" fill="#FF8A3D"/>'
             '<path d="M0 -30 Q-14 -48 -6 -52 Q0 -42 0 -34 Q0 -42 6 -52 Q14 -48 0 -30 Z" fill="#5FAF52"/>', x, y, s, r)


def leaf(x, y, s=1, r=0, fill="#5FAF52"):
    return g(f'<path d="M0 30 Q-34 0 0 -36 Q34 0 0 30 Z" fill="{fill}"/><path d="M0 26 V-28" stroke="#3E8A3A" stroke-width="3"/>', x, y, s, r)


def avocado(x, y, s=1):
    return g('<path d="M0 -40 Q26 -40 30 6 Q32 40 0 40 Q-32 40 -30 6 Q-26 -40 0 -40 Z" fill="#4E7A2E"/>'
             '<path d="M0 -30 Q20 -30 22 8 Q22 32 0 32 Q-22 32 -22 8 Q-20 -30 0 -30 Z" fill="#D7E89A"/>'
             '<circle cx="0" cy="12" r="13" fill="#8B5A3C"/>', x, y, s)


def cage(x, y, w, h, bars="#C98A52"):
    """The bars of a cage drawn in front of whatever stands inside, its floor at y."""
    lines = "".join(f'<rect x="{bx - 3}" y="{y - h}" width="6" height="{h}" fill="{bars}"/>' for bx in range(int(x - w / 2), int(x + w / 2) + 1, 36))
    return (f'<path d="M{x - w / 2} {y - h} Q{x} {y - h - 60} {x + w / 2} {y - h}" fill="none" stroke="{bars}" stroke-width="8"/>' + lines
            + f'<rect x="{x - w / 2 - 10}" y="{y - 12}" width="{w + 20}" height="18" rx="8" fill="{bars}"/>')


def wheel(x, y, r=70):
    spokes = "".join(f'<rect x="-3" y="{-r}" width="6" height="{2 * r}" fill="#C9C4D9" transform="rotate({a})"/>' for a in (0, 60, 120))
    return g(f'<circle r="{r}" fill="#EAF7FD" stroke="{LILA}" stroke-width="12"/>' + spokes
             + '<circle r="10" fill="#6E6A7F"/>'
             f'<path d="M0 0 L-30 {r + 20} M0 0 L30 {r + 20}" stroke="#6E6A7F" stroke-width="8" stroke-linecap="round"/>', x, y)


def lamp(x, y):
    rays = "".join(f'<path d="M{dx * 0.3:.0f} 30 L{dx} 120" stroke="{AMARILLO}" stroke-width="6" stroke-linecap="round" opacity="0.7"/>' for dx in (-60, -30, 0, 30, 60))
    return g('<rect x="-4" y="-120" width="8" height="90" fill="#6E6A7F"/>'
             '<path d="M-50 20 Q-46 -36 0 -36 Q46 -36 50 20 Z" fill="#7B61FF"/>'
             f'<ellipse cx="0" cy="22" rx="30" ry="12" fill="#FFE08A"/>' + rays, x, y)


def pan(x, y, s=1):
    smoke = "".join(f'<path d="M{sx} -20 q-14 -22 0 -44 q14 -22 0 -44" fill="none" stroke="#9A96A8" stroke-width="8" stroke-linecap="round" opacity="0.75"/>'
                    for sx in (-30, 0, 30))
    return g('<ellipse cx="0" cy="0" rx="70" ry="20" fill="#2D2A3A"/><rect x="62" y="-8" width="90" height="16" rx="8" fill="#2D2A3A"/>'
             '<ellipse cx="0" cy="-4" rx="58" ry="12" fill="#4A4658"/>' + smoke, x, y, s)


def twig(x, y, s=1, r=0):
    return g('<rect x="-80" y="-8" width="160" height="16" rx="8" fill="#A0683F"/>'
             '<path d="M20 -6 L46 -34" stroke="#A0683F" stroke-width="10" stroke-linecap="round"/>' + leaf(50, -44, 0.5, 40), x, y, s, r)


def cupped_hands(x, y, s=1, skin="#F6C9A3"):
    return g(f'<path d="M-120 -10 Q-110 60 0 64 Q110 60 120 -10 Q90 0 60 6 Q0 18 -60 6 Q-90 0 -120 -10 Z" fill="{skin}"/>'
             f'<path d="M-120 -10 Q-128 -24 -110 -26 M120 -10 Q128 -24 110 -26" stroke="{skin}" stroke-width="14" stroke-linecap="round"/>'
             '<path d="M0 20 V60" stroke="#E0A884" stroke-width="4" stroke-linecap="round"/>', x, y, s)


def tank(x, y, w, h):
    """A glass tank whose floor is at y, water to three quarters, a dry rock to bask on at the left."""
    return (f'<rect x="{x - w / 2}" y="{y - h}" width="{w}" height="{h}" rx="10" fill="#EAF7FD" stroke="#FFFFFF" stroke-width="8"/>'
            f'<rect x="{x - w / 2 + 4}" y="{y - h * 0.6}" width="{w - 8}" height="{h * 0.6 - 4}" fill="#7FD1F0" opacity="0.8"/>'
            f'<path d="M{x - w / 2 + 4} {y - 4} Q{x - w / 2 + 60} {y - h * 0.75} {x - w / 2 + 130} {y - 4} Z" fill="#C7B39A"/>'
            f'<path d="M{x + w / 2 - 40} {y - 4} Q{x + w / 2 - 50} {y - 60} {x + w / 2 - 30} {y - 80} Q{x + w / 2 - 30} {y - 40} {x + w / 2 - 20} {y - 4} Z" fill="#5FAF52"/>')


# 1 turtles and Salmonella: the turtle in the back, soap and a washing hand with bubbles in front
M.append(scene("#DDF1FB", "#BCE3F5", "#F3D2A8",
               on_floor(tortuga(), 130, 0.62) + soap(330, 240, 1.0) + hand(380, 130, 0.9, 20)
               + drop(300, 120, 0.9) + drop(330, 84, 0.7) + sparkle(430, 60, 1.2, "#FFFFFF")))

# 2 a parrot's warning signs: fluffed up, eyes closed, the vet's badge and stethoscope beside it
M.append(scene("#E6F6DF", "#CFEBC4", "#F3D2A8",
               on_floor(loro(eye="closed"), 170, 0.78) + stethoscope(350, 150, 1.0) + vet_badge(420, 60, 0.8)))

# 3 a hamster's warning signs: curled with closed eyes, a clock for the same day, a water drop
M.append(scene("#FFE9CC", "#FFDDB3", "#E8D3A8",
               on_floor(hamster(eye="closed", seed=False), 170, 0.8) + clock(360, 110, 34) + drop(420, 200, 1.2)
               + vet_badge(80, 60, 0.7)))

# 4 a turtle's warning signs: the magnifier over the turtle's face, the vet's badge
M.append(scene("#CDEFEA", "#A8E2DA", "#FFE3B8",
               on_floor(tortuga(), 180, 0.75) + magnifier(360, 120, 1.1, -10) + vet_badge(430, 230, 0.7)))

# 5 a parrot's food: a bowl of pellets, carrot and greens, the avocado crossed out
M.append(scene("#FFE3B8", "#FFD18A", "#F3D2A8",
               on_floor(loro(eye="happy"), 110, 0.72) + water_bowl(270, 262, 0.7, food=True)
               + carrot(250, 150, 0.9, -20) + leaf(300, 160, 0.9, 25) + avocado(410, 120, 1.0) + cross_out(410, 120, 50)))

# 6 a hamster's food: sitting by its bowl with a seed in its paws, a carrot piece beside
M.append(scene("#E6F6DF", "#CFEBC4", "#9ED98F",
               on_floor(hamster(eye="happy"), 160, 0.8) + water_bowl(350, 262, 0.75, food=True) + carrot(420, 150, 0.9, 30)
               + leaf(300, 140, 0.8, -20)))

# 7 a turtle's food: greens and a dish, leaves around the turtle
M.append(scene("#E6F6DF", "#CFEBC4", "#9ED98F",
               on_floor(tortuga(eye="happy"), 170, 0.7) + water_bowl(370, 262, 0.7, body="#E0B85A", water="#9ED98F")
               + leaf(340, 150, 1.0, -30) + leaf(390, 140, 1.0, 10) + leaf(440, 170, 0.8, 40)))

# 8 a parrot's cage: roomy bars, a perch, the parrot with its wings part open
M.append(scene("#EDE7FF", "#DCD3FF", "#E8D3A8",
               '<rect x="150" y="200" width="180" height="10" rx="5" fill="#A0683F"/>'
               + g(loro(shadow=None), 240, 200 - 100 * 0.6, 0.6) + cage(240, 262, 280, 190) + ball(400, 240, 18)))

# 9 a hamster's cage: deep bedding, a solid wheel and a little house
M.append(scene("#FFE9CC", "#FFDDB3", "#F3D2A8",
               wheel(350, 150, 78) + '<path d="M40 262 L40 200 L100 160 L160 200 L160 262 Z" fill="#F47C8C"/><rect x="80" y="215" width="40" height="47" rx="18" fill="#8B5A3C"/>'
               + on_floor(hamster(eye="happy", seed=False), 220, 0.5)
               + '<g fill="#FFE3B8"><circle cx="40" cy="266" r="14"/><circle cx="200" cy="264" r="12"/><circle cx="300" cy="266" r="14"/><circle cx="440" cy="264" r="12"/></g>'))

# 10 a turtle's home: a tank with water and a dry rock, the turtle basking on it
M.append(scene("#DDF1FB", "#BCE3F5", "#E8D3A8",
               tank(240, 262, 380, 200) + g(tortuga(shadow=None), 150, 205 - 100 * 0.4, 0.4) + sparkle(420, 50, 1.2, "#FFFFFF")))

# 11 dangerous fumes: the overheated pan giving off smoke, crossed out, the parrot well away
M.append(scene("#FFE0E6", "#FFC2CF", "#E8D3A8",
               pan(170, 220, 1.0) + cross_out(170, 160, 80) + on_floor(loro(), 390, 0.62)))

# 12 a hamster's teeth: gnawing a twig from a fruit tree
M.append(scene("#E6F6DF", "#CFEBC4", "#F3D2A8",
               on_floor(hamster(eye="happy", seed=False), 190, 0.8) + twig(330, 230, 1.0, -15) + sparkle(420, 70, 1.3, "#FFFFFF")))

# 13 light and warmth: a basking lamp shines down on the turtle
M.append(scene("#E4DDFF", "#CFC4FF", "#E8D3A8",
               lamp(240, 100) + on_floor(tortuga(eye="happy"), 240, 0.6) + sun(420, 60, 22)))

# 14 a parrot needs company: a hand offering a toy, hearts between them
M.append(scene("#FFE3B8", "#FFD18A", "#F3D2A8",
               on_floor(loro(eye="happy"), 150, 0.75) + hand(390, 170, 0.9) + ball(318, 170, 18, TURQUESA)
               + heart(270, 80, 1.6) + heart(320, 50, 1.0)))

# 15 a hamster in your hands: cupped hands low over the floor holding the hamster
M.append(scene("#DDF1FB", "#BCE3F5", "#F3D2A8",
               g(hamster(eye="happy", seed=False, shadow=None), 240, 204 - 100 * 0.55, 0.55) + cupped_hands(240, 200, 1.0)
               + heart(390, 80, 1.4) + sparkle(90, 70, 1.2, "#FFFFFF")))

for i, picture in enumerate(C, 1):
    write(here, f"comportamiento_{i:02d}", picture)
for i, picture in enumerate(S, 1):
    write(here, f"salud_{i:02d}", picture)
for i, picture in enumerate(M, 1):
    write(here, f"mascotas_{i:02d}", picture)
