"""Writes the selfie screen's SVGs into Selfie/ (frames, stickers, phrases, backgrounds) and Ui/ (the
white button icons); tools/art/render-ar.sh renders them. The phrases come from frases.txt, one a line.

Frames keep the middle of the photo free: nothing of a frame enters the central 70 % of the picture
(x 81..459, y 144..816 of 540x960); every motif is shrunk to keep out of it."""

import math
import os
import random
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from dibujos import *  # noqa: E402,F403

base = os.path.dirname(os.path.abspath(__file__))
out_selfie = os.path.join(base, "Selfie")
out_ui = os.path.join(base, "Ui")
FW, FH = 540, 960
CLEAR = (81, 144, 459, 816)

# --- motifs: each drawn centred on x, y and fitting a circle of radius r ------------------------------


def m_paw(x, y, r, c, a=0):
    return paw(x, y, r / 22, c, a)


def m_bone(x, y, r, c, a=0):
    return bone(x, y, r / 42, c, a)


def m_heart(x, y, r, c, a=0):
    return g(f'<path d="{CORAZON}" fill="{c}"/>', x, y + r * 0.25, r / 15, a)


def m_star(x, y, r, c, a=0):
    return star(x, y, r, c, a)


def m_flower(x, y, r, c, a=0):
    petals = "".join(f'<circle cx="{10 * math.cos(k * 1.2566):.1f}" cy="{10 * math.sin(k * 1.2566):.1f}" r="8" fill="{c}"/>'
                     for k in range(5))
    return g(petals + f'<circle r="6.5" fill="{AMARILLO}"/>', x, y, r / 18, a)


def m_leaf(x, y, r, c, a=0):
    return g(f'<path d="M0 -20 Q16 -4 0 20 Q-16 -4 0 -20 Z" fill="{c}"/>'
             '<path d="M0 -14 V18" stroke="#FFFFFF" stroke-width="2" opacity="0.6"/>', x, y, r / 20, a)


def m_fish(x, y, r, c, a=0):
    return fish(x, y, r / 40, c, a)


def m_balloon(x, y, r, c, a=0):
    return g(f'<path d="M0 22 Q-4 34 4 44" stroke="#6E6A7F" stroke-width="2" fill="none"/>'
             f'<ellipse cx="0" cy="0" rx="16" ry="20" fill="{c}"/><path d="M-3 20 h6 l-3 4 Z" fill="{c}"/>'
             '<ellipse cx="-6" cy="-8" rx="4" ry="7" fill="#FFFFFF" opacity="0.5"/>', x, y - r * 0.2, r / 30, a)


def m_snow(x, y, r, c, a=0):
    arms = "".join(f'<g transform="rotate({k * 60})"><path d="M0 0 V-20 M0 -12 L-6 -18 M0 -12 L6 -18" '
                   f'stroke="{c}" stroke-width="3.5" stroke-linecap="round" fill="none"/></g>' for k in range(6))
    return g(arms, x, y, r / 21, a)


def m_shell(x, y, r, c, a=0):
    return g(f'<path d="M0 18 L-20 -2 Q-20 -20 0 -20 Q20 -20 20 -2 Z" fill="{c}"/>'
             '<path d="M0 16 L-12 -16 M0 16 L0 -19 M0 16 L12 -16" stroke="#FFFFFF" stroke-width="2.5" opacity="0.7"/>', x, y, r / 21, a)


def m_dot(x, y, r, c, a=0):
    return f'<circle cx="{x:.1f}" cy="{y:.1f}" r="{r * 0.6:.1f}" fill="{c}"/>'


def m_confetti(x, y, r, c, a=0):
    return g(f'<rect x="-10" y="-4" width="20" height="8" rx="3" fill="{c}"/>', x, y, r / 11, a)


def m_moon(x, y, r, c, a=0):
    return g(f'<path d="M6 -18 A18 18 0 1 0 18 10 A14 14 0 1 1 6 -18 Z" fill="{c}"/>', x, y, r / 19, a)


def m_sun(x, y, r, c, a=0):
    rays = "".join(f'<rect x="-2" y="-20" width="4" height="7" rx="2" fill="{c}" transform="rotate({k * 45})"/>' for k in range(8))
    return g(rays + f'<circle r="11" fill="{c}"/>', x, y, r / 20, a)


def clear_distance(x, y):
    """How far a point is from the frame's clear middle (0 inside it)."""
    x0, y0, x1, y1 = CLEAR
    dx = max(x0 - x, 0, x - x1)
    dy = max(y0 - y, 0, y - y1)
    return math.hypot(dx, dy)


def place(motif, x, y, r, colors, rng, spin=True):
    r = min(r, clear_distance(x, y) - 4)
    if r < 6:
        return ""
    return motif(x, y, r, rng.choice(colors), rng.uniform(-30, 30) if spin else 0)


def rrect(x, y, w, h, r):
    return (f"M{x + r} {y} H{x + w - r} A{r} {r} 0 0 1 {x + w} {y + r} V{y + h - r} A{r} {r} 0 0 1 {x + w - r} {y + h} "
            f"H{x + r} A{r} {r} 0 0 1 {x} {y + h - r} V{y + r} A{r} {r} 0 0 1 {x + r} {y} Z")


def band(color, side=58, top=112, bottom=124, r=40, opacity=1):
    """A solid border with a rounded window; the window always holds the clear middle."""
    hole = rrect(side, top, FW - 2 * side, FH - top - bottom, r)
    return f'<path fill-rule="evenodd" fill="{color}" opacity="{opacity}" d="M0 0 H{FW} V{FH} H0 Z {hole}"/>'


def edge_points(inset, step, rng, jitter=8):
    """Points going round the picture at a given distance from its edge."""
    pts = []
    x = inset
    while x <= FW - inset:
        pts.append((x, inset))
        pts.append((x, FH - inset))
        x += step
    y = inset + step
    while y < FH - inset:
        pts.append((inset, y))
        pts.append((FW - inset, y))
        y += step
    return [(px + rng.uniform(-jitter, jitter), py + rng.uniform(-jitter, jitter)) for px, py in pts]


def roomy(y):
    """Above and below the clear middle there is more room than at the sides: motifs grow there."""
    return 1.4 if y < CLEAR[1] or y > CLEAR[3] else 1.0


def scattered(motif, colors, seed, size=30, step=80, inset=40, second=None):
    rng = random.Random(seed)
    out = "".join(place(motif, x, y, size * roomy(y) * rng.uniform(0.8, 1.15), colors, rng)
                  for x, y in edge_points(inset, step, rng))
    if second:
        motif2, colors2, size2 = second
        out += "".join(place(motif2, x, y, size2 * roomy(y) * rng.uniform(0.7, 1.1), colors2, rng)
                       for x, y in edge_points(inset + step / 2.6, step, rng, 14))
    return out


def scallops(color, side, top, bottom, r=16):
    """Round bumps along the window's edge, in the border's colour."""
    out = ""
    x = side + 40
    while x < FW - side - 30:
        out += f'<circle cx="{x:.0f}" cy="{top}" r="{r}" fill="{color}"/><circle cx="{x:.0f}" cy="{FH - bottom}" r="{r}" fill="{color}"/>'
        x += 2.2 * r
    y = top + 40
    while y < FH - bottom - 30:
        out += f'<circle cx="{side}" cy="{y:.0f}" r="{r}" fill="{color}"/><circle cx="{FW - side}" cy="{y:.0f}" r="{r}" fill="{color}"/>'
        y += 2.2 * r
    return out


def frame_band(color, motif, colors, seed, side=58, top=112, bottom=124, size=22, step=64, scallop=False, r=40):
    out = band(color, side, top, bottom, r)
    if scallop:
        out += scallops(color, side, top, bottom, min(16, side - 81 + 60))
    rng = random.Random(seed)
    for x, y in edge_points(side / 2, step, rng, 4):
        out += place(motif, x, y, min(size, side / 2 - 4) if (x < side or x > FW - side) else size, colors, rng)
    return out


def bunting(y, colors, n=9, depth=44):
    w = FW / n
    out = f'<path d="M-10 {y - 6} Q{FW / 2} {y + 24} {FW + 10} {y - 6}" stroke="#8B5A3C" stroke-width="4" fill="none"/>'
    for i in range(n):
        x = i * w + 2
        sag = 30 * math.sin(math.pi * (i + 0.5) / n) - 6
        out += (f'<path d="M{x:.1f} {y + sag:.1f} L{x + w - 4:.1f} {y + sag:.1f} L{x + w / 2 - 2:.1f} {y + sag + depth:.1f} Z" '
                f'fill="{colors[i % len(colors)]}"/>')
    return out


def balloon_bunch(x, y, colors, s=1):
    out = ""
    for i, (dx, dy) in enumerate(((-34, -20), (0, -50), (34, -18), (-10, 8), (22, 20))):
        out += m_balloon(x + dx * s, y + dy * s, 34 * s, colors[i % len(colors)])
    return out


def snow_hills(color="#FFFFFF"):
    return (f'<path d="M0 {FH - 100} Q90 {FH - 140} 180 {FH - 108} T360 {FH - 112} T540 {FH - 124} V{FH} H0 Z" fill="#DDEFFA"/>'
            f'<path d="M0 {FH - 76} Q120 {FH - 116} 240 {FH - 84} T540 {FH - 92} V{FH} H0 Z" fill="{color}"/>')


def waves(y, color, amp=14, period=90):
    d = f"M0 {y}"
    x = 0
    while x < FW:
        d += f" q{period / 4} {-amp} {period / 2} 0 t{period / 2} 0"
        x += period
    return f'<path d="{d} V{FH} H0 Z" fill="{color}"/>'


WARM = ["#FF8A3D", "#FFB067", "#F47C8C", "#FFD166"]
COOL = ["#2BB3A3", "#7FD1F0", "#7B61FF", "#5FAF52"]
PASTEL = ["#F7A8B8", "#FFD166", "#7FD1F0", "#B9AEF0", "#9ED98F"]
PARTY = ["#F47C8C", "#FFD166", "#2BB3A3", "#7B61FF", "#FF8A3D"]

frames = [
    frame_band("#FFB067", m_paw, ["#FFFFFF"], 1),
    scattered(m_paw, ["#FF8A3D", "#8B5A3C"], 2, size=26, second=(m_paw, ["#FFB067"], 16)),
    frame_band("#2BB3A3", m_bone, ["#FFFFFF"], 3, step=92, size=24),
    scattered(m_bone, ["#FFFFFF", "#FFE3B8"], 4, size=32, step=96, second=(m_paw, ["#FFB067"], 16)).replace(
        '<g fill="#FFFFFF">', '<g fill="#FFFFFF" stroke="#E8B77A" stroke-width="3">'),
    frame_band("#F47C8C", m_heart, ["#FFFFFF", "#FFE0E6"], 5, scallop=True),
    scattered(m_heart, ["#F47C8C", "#F7A8B8", "#E5484D"], 6, size=30, second=(m_heart, ["#FFC2CF"], 16)),
    frame_band("#9ED98F", m_flower, ["#FFFFFF", "#F7A8B8", "#FFD166"], 7, size=24, step=58),
    scattered(m_flower, ["#F7A8B8", "#FFB067", "#B9AEF0", "#FFD166"], 8, size=30, step=74, second=(m_leaf, ["#5FAF52", "#7CC46C"], 18)),
    frame_band("#7B61FF", m_star, ["#FFD166", "#FFFFFF"], 9, size=20, step=56),
    scattered(m_star, ["#FFD166", "#FFB067"], 10, size=30, second=(m_dot, ["#FFFFFF", "#FFE08A"], 10)),
    frame_band("#5FAF52", m_leaf, ["#CFEBC4", "#FFFFFF"], 11, size=22, step=50),
    scattered(m_leaf, ["#5FAF52", "#7CC46C", "#E0A82E", "#FF9F4A"], 12, size=28, step=60),
    frame_band("#3A9BDC", m_fish, ["#FFFFFF", "#FFD166"], 13, size=24, step=90),
    scattered(m_fish, ["#7FD1F0", "#FF9F4A", "#2BB3A3"], 14, size=32, step=100, second=(m_dot, ["#BFE6F7"], 10)),
    balloon_bunch(70, 900, PARTY) + balloon_bunch(470, 900, PARTY) + balloon_bunch(50, 78, PARTY, 0.7)
    + balloon_bunch(490, 78, PARTY, 0.7) + scattered(m_confetti, PARTY, 15, size=12, step=70, inset=30),
    # polaroid: white paper, a wide bottom and two strips of tape
    band("#FFFFFF", 46, 70, 138, 6)
    + f'<path fill="none" stroke="#E4E1EA" stroke-width="3" d="{rrect(46, 70, 448, 752, 6)}"/>'
    + g('<rect x="-60" y="-16" width="120" height="32" fill="#FFE08A" opacity="0.85"/>', 90, 40, r=-28)
    + g('<rect x="-60" y="-16" width="120" height="32" fill="#FFE08A" opacity="0.85"/>', 450, 40, r=28)
    + m_heart(440, 890, 26, "#F47C8C") + m_paw(390, 890, 22, "#FFB067"),
    # birthday: bunting along the top, balloons low, confetti round the sides
    bunting(30, PARTY) + bunting(74, list(reversed(PARTY)), 7, 32)
    + balloon_bunch(64, 890, PARTY) + balloon_bunch(476, 890, PARTY)
    + g('<rect x="-46" y="-10" width="92" height="46" rx="8" fill="#F47C8C"/><rect x="-46" y="-10" width="92" height="14" rx="6" fill="#FFF3E2"/>'
        '<rect x="-4" y="-34" width="8" height="24" rx="3" fill="#7FD1F0"/><path d="M0 -50 q8 10 0 14 q-8 -4 0 -14 Z" fill="#FFB067"/>', 270, 900)
    + scattered(m_confetti, PARTY, 17, size=12, step=64, inset=28),
    # winter: pale blue border, snowflakes, snow piled at the bottom
    band("#BFE6F7", 54, 110, 120, 44) + snow_hills() + scattered(m_snow, ["#FFFFFF"], 18, size=24, step=74, inset=30),
    # beach: sky and a sun on top, waves and sand below with shells
    band("#BFE6F7", 40, 120, 130, 30, 0.9) + m_sun(70, 64, 50, "#FFD166")
    + f'<g transform="translate(0 {FH - 134})">{waves(0, "#7FD1F0")}</g>'
    + f'<g transform="translate(0 {FH - 100})">{waves(0, "#3A9BDC", 10, 70)}</g>'
    + f'<path d="M0 {FH - 56} Q270 {FH - 86} 540 {FH - 56} V{FH} H0 Z" fill="#F3D2A8"/>'
    + m_shell(120, FH - 28, 22, "#F7A8B8") + m_shell(330, FH - 30, 20, "#FFB067") + m_star(450, FH - 26, 20, "#FF8A3D"),
    # night: deep blue border, moon and stars
    band("#3B3A7A", 52, 116, 116, 48) + m_moon(460, 62, 44, "#FFE08A")
    + scattered(m_star, ["#FFFFFF", "#FFE08A"], 20, size=14, step=52, inset=26),
    frame_band("#FFD166", m_sun, ["#FFFFFF", "#FF8A3D"], 21, size=22, step=70, scallop=True),
    scattered(m_dot, PASTEL, 22, size=30, step=56, inset=30, second=(m_dot, PASTEL, 18)),
    frame_band("#B9AEF0", m_heart, ["#FFFFFF", "#F47C8C"], 23, side=50, top=96, bottom=96, size=18, step=48, r=60),
    # corners only: clusters of flowers and leaves
    "".join(m_leaf(cx + dx, cy + dy, 40, col, a) + m_flower(cx + fx, cy + fy, 40, fc)
            for (cx, cy, sx, sy) in ((0, 0, 1, 1), (FW, 0, -1, 1), (0, FH, 1, -1), (FW, FH, -1, -1))
            for (dx, dy, fx, fy, col, a, fc) in ((84 * sx, 26 * sy, 40 * sx, 44 * sy, "#5FAF52", 40 * sx * sy, "#F7A8B8"),
                                                 (26 * sx, 110 * sy, 110 * sx, 84 * sy, "#7CC46C", -20 * sx * sy, "#FFD166"),
                                                 (160 * sx, 34 * sy, 40 * sx, 150 * sy, "#4E9A4C", 70 * sx * sy, "#B9AEF0"),
                                                 (34 * sx, 200 * sy, 190 * sx, 40 * sy, "#7CC46C", 10 * sx * sy, "#FFB067"))),
    # two thin lines with a paw at each corner
    f'<path fill="none" stroke="#FF8A3D" stroke-width="10" d="{rrect(22, 22, FW - 44, FH - 44, 36)}"/>'
    + f'<path fill="none" stroke="#FFD166" stroke-width="5" d="{rrect(44, 44, FW - 88, FH - 88, 26)}"/>'
    + "".join(m_paw(x, y, 30, "#8B5A3C", a) for (x, y, a) in ((64, 64, -30), (476, 64, 30), (64, 896, -150), (476, 896, 150))),
    # garlands of hearts across the top and the bottom
    "".join(f'<path d="M-10 {y} Q{FW / 2} {y + 50} {FW + 10} {y}" stroke="#F47C8C" stroke-width="3" fill="none"/>'
            + "".join(m_heart(x, y + 50 * 4 * (x / FW) * (1 - x / FW) / 2 + 18, 24, ("#F47C8C", "#FFB067", "#F7A8B8")[i % 3])
                      for i, x in enumerate(range(30, FW, 60)))
            for y in (40, 860)) + scattered(m_heart, ["#FFC2CF"], 25, size=12, step=90, inset=22),
    frame_band("#8B5A3C", m_paw, ["#FFB067", "#FFE3B8"], 26, side=64, top=120, bottom=130, size=20, step=60),
    scattered(m_balloon, PARTY, 27, size=34, step=100, inset=40, second=(m_confetti, PARTY, 10)),
    frame_band("#7FD1F0", m_snow, ["#FFFFFF"], 28, size=20, step=60, scallop=True),
    band("#FFE3B8", 56, 120, 130, 50) + scattered(m_paw, ["#FF8A3D"], 29, size=22, step=90, inset=28)
    + scattered(m_bone, ["#C98A52"], 129, size=22, step=90, inset=62),
]
assert len(frames) == 30, len(frames)
for i, body in enumerate(frames, 1):
    write(out_selfie, f"marco_{i:02d}", svg(FW, FH, body))

# --- stickers -------------------------------------------------------------------------------------

OUTLINE = ('<defs><filter id="borde" x="-20%" y="-20%" width="140%" height="140%">'
           '<feMorphology in="SourceAlpha" operator="dilate" radius="7" result="grueso"/>'
           '<feFlood flood-color="#FFFFFF"/><feComposite in2="grueso" operator="in" result="blanco"/>'
           '<feGaussianBlur in="grueso" stdDeviation="3"/><feOffset dy="4" result="difusa"/>'
           '<feFlood flood-color="#3B2416" flood-opacity="0.25"/><feComposite in2="difusa" operator="in" result="sombra"/>'
           '<feMerge><feMergeNode in="sombra"/><feMergeNode in="blanco"/><feMergeNode in="SourceGraphic"/></feMerge>'
           '</filter></defs>')


def sticker(content):
    return svg(256, 256, OUTLINE + f'<g filter="url(#borde)">{content}</g>')


def crown():
    return ('<path d="M40 180 L30 80 L84 122 L128 60 L172 122 L226 80 L216 180 Z" fill="#FFD166"/>'
            '<rect x="40" y="170" width="176" height="30" rx="10" fill="#F2B640"/>'
            '<circle cx="30" cy="78" r="12" fill="#F47C8C"/><circle cx="128" cy="56" r="14" fill="#2BB3A3"/><circle cx="226" cy="78" r="12" fill="#7B61FF"/>'
            '<circle cx="128" cy="150" r="14" fill="#F47C8C"/><circle cx="84" cy="158" r="9" fill="#7FD1F0"/><circle cx="172" cy="158" r="9" fill="#7FD1F0"/>')


def sunglasses():
    lens = '<path d="M-46 -24 H46 Q50 -24 48 -16 Q42 30 0 30 Q-42 30 -48 -16 Q-50 -24 -46 -24 Z" fill="#2D2A3A"/>'
    return (g(lens, 74, 130) + g(lens, 182, 130)
            + '<path d="M120 112 Q128 104 136 112" stroke="#2D2A3A" stroke-width="10" fill="none"/>'
            '<path d="M26 110 H230" stroke="#2D2A3A" stroke-width="10" stroke-linecap="round"/>'
            '<path d="M44 116 L64 138 M152 116 L172 138" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.6"/>')


def heart_glasses():
    return (g(f'<path d="{CORAZON}" fill="#F47C8C"/>', 76, 136, 3.4) + g(f'<path d="{CORAZON}" fill="#F47C8C"/>', 180, 136, 3.4)
            + '<path d="M112 112 Q128 100 144 112" stroke="#E5484D" stroke-width="9" fill="none" stroke-linecap="round"/>'
            '<path d="M58 102 Q66 94 76 100" stroke="#FFFFFF" stroke-width="6" fill="none" stroke-linecap="round" opacity="0.7"/>')


def bow_tie(c="#7B61FF", dots="#FFFFFF"):
    return (f'<path d="M128 128 L40 70 Q24 128 40 186 Z" fill="{c}"/><path d="M128 128 L216 70 Q232 128 216 186 Z" fill="{c}"/>'
            f'<rect x="106" y="100" width="44" height="56" rx="14" fill="{c}"/>'
            '<rect x="106" y="100" width="44" height="56" rx="14" fill="#000000" opacity="0.15"/>'
            + "".join(f'<circle cx="{x}" cy="{y}" r="7" fill="{dots}"/>' for (x, y) in ((66, 104), (60, 150), (90, 128), (190, 104), (196, 150), (166, 128))))


def party_hat():
    return ('<path d="M128 24 L206 220 H50 Z" fill="#2BB3A3"/>'
            '<path d="M108 74 L148 74 L156 94 L100 94 Z M88 124 H168 L176 144 H80 Z M68 174 H188 L196 194 H60 Z" fill="#FFD166"/>'
            '<rect x="40" y="212" width="176" height="24" rx="12" fill="#F47C8C"/>'
            '<circle cx="128" cy="24" r="18" fill="#F47C8C"/>')


def yarn():
    return ('<circle cx="128" cy="132" r="86" fill="#F47C8C"/>'
            '<g fill="none" stroke="#E5484D" stroke-width="7" stroke-linecap="round">'
            '<path d="M60 90 Q130 120 200 80"/><path d="M48 130 Q128 160 212 120"/><path d="M60 180 Q128 190 200 170"/>'
            '<path d="M100 50 Q80 130 110 214"/><path d="M150 48 Q180 130 160 214"/></g>'
            '<path d="M190 190 Q230 220 210 240 Q190 250 226 250" stroke="#F47C8C" stroke-width="8" fill="none" stroke-linecap="round"/>')


def carrot():
    return ('<path d="M160 76 Q196 112 160 132 L60 224 Q44 234 40 220 L116 92 Q132 60 160 76 Z" fill="#FF8A3D"/>'
            '<path d="M104 130 L124 140 M86 164 L104 172 M70 194 L84 200" stroke="#E07B2A" stroke-width="6" stroke-linecap="round"/>'
            '<path d="M160 80 Q150 30 176 20 Q176 56 170 78 Z M166 82 Q210 40 232 56 Q200 74 172 88 Z M164 80 Q190 20 214 26 Q196 56 168 84 Z" fill="#5FAF52"/>')


def rainbow():
    bands = "".join(f'<path d="M{128 - r} 190 A{r} {r} 0 0 1 {128 + r} 190" stroke="{c}" stroke-width="20" fill="none"/>'
                    for r, c in ((100, "#F47C8C"), (80, "#FFB067"), (60, "#FFD166"), (40, "#7CC46C"), (20, "#7FD1F0")))
    return bands + cloud_at(40, 196) + cloud_at(216, 196)


def cloud_at(x, y):
    return (f'<g fill="#FFFFFF"><circle cx="{x - 18}" cy="{y}" r="20"/><circle cx="{x + 4}" cy="{y - 12}" r="24"/>'
            f'<circle cx="{x + 24}" cy="{y + 2}" r="18"/><rect x="{x - 38}" y="{y}" width="80" height="20" rx="10"/></g>'
            f'<g fill="none" stroke="#C9E6F5" stroke-width="3"><path d="M{x - 36} {y + 18} H{x + 40}"/></g>')


def sun_face():
    rays = "".join(f'<path d="M-12 -78 L0 -104 L12 -78 Z" fill="#FFB067" transform="rotate({a})"/>' for a in range(0, 360, 30))
    return g(rays + '<circle r="70" fill="#FFD166"/>' + eyes(24, -10, 8) + blush(42, 14, 10)
             + f'<path d="M-18 18 Q0 34 18 18" stroke="{TINTA}" stroke-width="6" fill="none" stroke-linecap="round"/>', 128, 128)


def big_flower():
    petals = "".join(f'<ellipse cx="0" cy="-56" rx="30" ry="46" fill="{c}" transform="rotate({a})"/>'
                     for a, c in zip(range(0, 360, 60), ["#F7A8B8", "#F47C8C"] * 3))
    return g(petals + f'<circle r="36" fill="{AMARILLO}"/>' + eyes(12, -4, 5) + f'<path d="M-8 10 Q0 16 8 10" stroke="{TINTA}" stroke-width="4" fill="none" stroke-linecap="round"/>', 128, 128)


def cupcake():
    return ('<path d="M60 130 H196 L176 230 H80 Z" fill="#7FD1F0"/><path d="M84 130 L96 230 M128 130 V230 M172 130 L160 230" stroke="#3A9BDC" stroke-width="6"/>'
            '<path d="M50 134 Q40 90 84 86 Q90 50 128 52 Q166 50 172 86 Q216 90 206 134 Z" fill="#FFC2CF"/>'
            '<circle cx="128" cy="44" r="18" fill="#E5484D"/><path d="M128 28 Q134 14 146 12" stroke="#5FAF52" stroke-width="5" fill="none" stroke-linecap="round"/>'
            + "".join(f'<rect x="{x}" y="{y}" width="12" height="5" rx="2.5" fill="{c}" transform="rotate({a} {x} {y})"/>'
                      for x, y, a, c in ((80, 100, 30, "#FFD166"), (110, 80, -20, "#7B61FF"), (150, 92, 40, "#2BB3A3"), (176, 110, -30, "#FFD166"), (130, 114, 10, "#FF8A3D"))))


def moustache():
    return ('<path d="M128 118 C100 90 60 96 44 124 C30 150 10 144 8 130 C10 168 70 180 128 146 C186 180 246 168 248 130 '
            'C246 144 226 150 212 124 C196 96 156 90 128 118 Z" fill="#5B3620"/>')


def ears_headband(kind):
    """A headband with a pair of ears: floppy dog ears hang from it, cat ears stand on it."""
    band_ = '<path d="M30 210 Q128 40 226 210" stroke="#F47C8C" stroke-width="16" fill="none" stroke-linecap="round"/>'
    if kind == "perro":
        return (band_ + '<path d="M84 104 C30 90 10 170 30 206 C44 224 66 212 72 192 Z" fill="#8B5A3C"/>'
                '<path d="M172 104 C226 90 246 170 226 206 C212 224 190 212 184 192 Z" fill="#8B5A3C"/>')
    return (f'<path d="M50 168 L44 60 L120 118 Z" fill="{GRIS_TINTA}"/><path d="M60 150 L58 88 L104 122 Z" fill="{ROSA}"/>'
            f'<path d="M206 168 L212 60 L136 118 Z" fill="{GRIS_TINTA}"/><path d="M196 150 L198 88 L152 122 Z" fill="{ROSA}"/>'
            + band_)


def hair_bow():
    return (f'<path d="M128 128 C90 70 30 80 36 128 C30 176 90 186 128 128 Z" fill="{ROSA_FUERTE}"/>'
            f'<path d="M128 128 C166 70 226 80 220 128 C226 176 166 186 128 128 Z" fill="{ROSA_FUERTE}"/>'
            '<path d="M110 140 L84 210 L104 204 L114 222 L126 150 Z M146 140 L172 210 L152 204 L142 222 L130 150 Z" fill="#E5484D"/>'
            '<circle cx="128" cy="128" r="22" fill="#E5484D"/>'
            '<path d="M60 110 Q80 96 100 110 M196 110 Q176 96 156 110" stroke="#FFFFFF" stroke-width="6" fill="none" stroke-linecap="round" opacity="0.5"/>')


def medal():
    return ('<path d="M92 20 L120 110 H150 L122 20 Z" fill="#7B61FF"/><path d="M164 20 L136 110 H106 L134 20 Z" fill="#2BB3A3"/>'
            '<circle cx="128" cy="160" r="70" fill="#F2B640"/><circle cx="128" cy="160" r="54" fill="#FFD166"/>'
            + paw(128, 162, 1.6, "#F2B640"))


def tennis_ball():
    return ('<circle cx="128" cy="128" r="90" fill="#C6E35A"/>'
            '<path d="M52 78 Q110 128 52 180 M204 78 Q146 128 204 180" stroke="#FFFFFF" stroke-width="10" fill="none" stroke-linecap="round"/>')


def food_bowl():
    return (g(water_bowl(0, 0, 1.0, "#F47C8C", food=True), 128, 190, 1.25)
            + bone(128, 80, 1.0, "#C98A52", -16))


def big_fish():
    return (fish(128, 128, 2.8, "#3A9BDC")
            + '<path d="M96 96 Q104 128 96 160" stroke="#FFFFFF" stroke-width="6" fill="none" stroke-linecap="round" opacity="0.5"/>'
            + '<circle cx="60" cy="86" r="8" fill="#BFE6F7"/><circle cx="40" cy="60" r="12" fill="#BFE6F7"/>')


def rounded_star():
    return star(128, 134, 104, "#FFD166") + g(eyes(22, 0, 8) + blush(38, 18, 9)
                                              + f'<path d="M-12 16 Q0 28 12 16" stroke="{TINTA}" stroke-width="5" fill="none" stroke-linecap="round"/>',
                                              128, 136)


def red_heart():
    return (g(f'<path d="{CORAZON}" fill="#F47C8C"/>', 128, 146, 7.4)
            + '<path d="M70 72 Q84 58 100 64" stroke="#FFFFFF" stroke-width="10" fill="none" stroke-linecap="round" opacity="0.6"/>')


def balloon_sticker():
    return (g('<path d="M0 86 Q-10 110 8 130 Q20 146 4 170" stroke="#6E6A7F" stroke-width="4" fill="none"/>'
              '<ellipse cx="0" cy="0" rx="70" ry="86" fill="#7B61FF"/><path d="M-10 84 h20 l-10 12 Z" fill="#7B61FF"/>'
              '<ellipse cx="-26" cy="-34" rx="14" ry="26" fill="#FFFFFF" opacity="0.45"/>', 128, 104, 1.0))


stickers = [
    g(perro_cabeza(eye="open", tongue=True), 128, 140, 0.98),
    g(gato_cabeza(), 128, 216, 1.12),
    g(conejo(shadow=None), 128, 156, 0.6),
    g(hamster(shadow=None), 128, 140, 0.95),
    g(loro(shadow=None), 128, 160, 0.72),
    g(tortuga(shadow=None), 128, 150, 0.74),
    paw(128, 128, 4.4, NARANJA_VIVO),
    bone(128, 128, 2.3, "#F3D2A8", -20),
    red_heart(),
    crown(),
    sunglasses(),
    bow_tie(),
    party_hat(),
    big_fish(),
    yarn(),
    carrot(),
    rounded_star(),
    rainbow(),
    sun_face(),
    big_flower(),
    balloon_sticker(),
    cupcake(),
    moustache(),
    ears_headband("perro"),
    ears_headband("gato"),
    heart_glasses(),
    tennis_ball(),
    food_bowl(),
    hair_bow(),
    medal(),
]
assert len(stickers) == 30
for i, body in enumerate(stickers, 1):
    write(out_selfie, f"sticker_{i:02d}", sticker(body))

# --- phrases --------------------------------------------------------------------------------------

with open(os.path.join(base, "frases.txt"), encoding="utf-8") as f:
    phrases = [line.strip() for line in f if line.strip()]
assert len(phrases) == 30, len(phrases)

# (fill, edge): light bubbles so the dark brown text keeps well over 4.5:1
SKINS = [("#FFFFFF", "#FF8A3D"), ("#FFF3E2", "#FFB067"), ("#FFF4CC", "#F2B640"), ("#E6F6DF", "#5FAF52"),
         ("#FFE0E6", "#F47C8C"), ("#EDE7FF", "#7B61FF"), ("#DDF1FB", "#3A9BDC"), ("#CDEFEA", "#2BB3A3")]
SHADOW = ('<defs><filter id="sombra" x="-10%" y="-10%" width="120%" height="130%"><feGaussianBlur in="SourceAlpha" stdDeviation="4"/>'
          '<feOffset dy="4" result="d"/><feFlood flood-color="#3B2416" flood-opacity="0.22"/><feComposite in2="d" operator="in" result="s"/>'
          '<feMerge><feMergeNode in="s"/><feMergeNode in="SourceGraphic"/></feMerge></filter></defs>')


def bubble_shape(kind, fill, edge, w):
    x0, x1 = 256 - w / 2, 256 + w / 2
    st = f'fill="{fill}" stroke="{edge}" stroke-width="7" stroke-linejoin="round"'
    if kind == "habla":
        return (f'<path {st} d="M{x0 + 40} 20 H{x1 - 40} Q{x1} 20 {x1} 60 V116 Q{x1} 150 {x1 - 40} 150 H{x0 + 110} '
                f'L{x0 + 60} 182 L{x0 + 74} 150 H{x0 + 40} Q{x0} 150 {x0} 116 V60 Q{x0} 20 {x0 + 40} 20 Z"/>')
    if kind == "nube":
        bumps = "".join(f'<circle cx="{x0 + 30 + i * (w - 60) / 5:.1f}" cy="{40 if i % 2 else 34}" r="28"/>' for i in range(6))
        bumps += "".join(f'<circle cx="{x0 + 44 + i * (w - 88) / 4:.1f}" cy="{150 if i % 2 else 156}" r="26"/>' for i in range(5))
        body = f'<rect x="{x0}" y="36" width="{w}" height="118" rx="50"/>'
        return (f'<g fill="{edge}">{body}{bumps}</g>'
                f'<g fill="{fill}"><rect x="{x0 + 6}" y="42" width="{w - 12}" height="106" rx="46"/>'
                + bumps.replace('r="28"', 'r="21.5"').replace('r="26"', 'r="19.5"') + '</g>')
    if kind == "cinta":
        return (f'<path fill="{edge}" d="M{x0 - 10} 66 H{x0 + 50} V156 H{x0 - 10} L{x0 + 14} 111 Z"/>'
                f'<path fill="{edge}" d="M{x1 + 10} 66 H{x1 - 50} V156 H{x1 + 10} L{x1 - 14} 111 Z"/>'
                f'<path fill="#000000" opacity="0.2" d="M{x0 + 30} 136 L{x0 + 50} 156 V136 Z M{x1 - 30} 136 L{x1 - 50} 156 V136 Z"/>'
                f'<rect x="{x0 + 30}" y="36" width="{w - 60}" height="100" rx="14" {st}/>')
    if kind == "etiqueta":
        return (f'<rect x="{x0}" y="34" width="{w}" height="124" rx="62" {st}/>'
                + paw(x0 + 20, 48, 0.7, edge) + heart(x1 - 22, 154, 1.3, edge))
    # "insignia": a scalloped badge
    return (f'<rect x="{x0}" y="28" width="{w}" height="136" rx="30" fill="{edge}"/>'
            + "".join(f'<circle cx="{x0 + 20 + i * (w - 40) / 8:.1f}" cy="{y}" r="10" fill="{edge}"/>' for i in range(9) for y in (28, 164))
            + f'<rect x="{x0 + 12}" y="40" width="{w - 24}" height="112" rx="22" fill="{fill}"/>'
            + f'<rect x="{x0 + 22}" y="50" width="{w - 44}" height="92" rx="16" fill="none" stroke="{edge}" stroke-width="3" stroke-dasharray="8 8"/>')


KINDS = ["habla", "nube", "cinta", "etiqueta", "insignia"]
TEXT_ROOM = {"habla": 60, "nube": 70, "cinta": 90, "etiqueta": 70, "insignia": 70}


def fit(lines, room, largest):
    size = largest
    while max(text_width(line, size) for line in lines) > room and size > 24:
        size -= 1
    return size


def phrase_picture(words, kind, fill, edge):
    """One line when it can stay large; otherwise two balanced lines, so long phrases stay readable."""
    room = 460 - TEXT_ROOM[kind]
    lines = [words]
    size = fit(lines, room, 50)
    parts = words.split(" ")
    if size < 40 and len(parts) > 1:
        split = min(range(1, len(parts)), key=lambda k: max(text_width(" ".join(parts[:k]), 10), text_width(" ".join(parts[k:]), 10)))
        lines = [" ".join(parts[:split]), " ".join(parts[split:])]
        size = fit(lines, room, 36 if kind == "cinta" else 40)
    w = min(500, max(300, max(text_width(line, size) for line in lines) + TEXT_ROOM[kind] + 40))
    cy = 85 if kind == "habla" else 96
    gap = 0.62 * size if len(lines) == 2 else 0
    drawn = "".join(text(256, cy + (k * 2 - 1) * gap + size * 0.36, line.replace("&", "&amp;"), size) for k, line in enumerate(lines)) \
        if len(lines) == 2 else text(256, cy + size * 0.36, words.replace("&", "&amp;"), size)
    return svg(512, 192, SHADOW + f'<g filter="url(#sombra)">{bubble_shape(kind, fill, edge, w)}</g>' + drawn)


for i, words in enumerate(phrases, 1):
    fill, edge = SKINS[(i - 1) % len(SKINS)]
    write(out_selfie, f"frase_{i:02d}", phrase_picture(words, KINDS[(i - 1) % len(KINDS)], fill, edge))

# --- backgrounds ----------------------------------------------------------------------------------


def pattern(bg, motif, colors, seed, size, step):
    rng = random.Random(seed)
    out = f'<rect width="{FW}" height="{FH}" fill="{bg}"/>'
    for row, y in enumerate(range(-20, FH + 60, step)):
        for x in range(-20 + (row % 2) * step // 2, FW + 60, step):
            out += motif(x + rng.uniform(-10, 10), y + rng.uniform(-10, 10), size * rng.uniform(0.8, 1.1), rng.choice(colors),
                         rng.uniform(-30, 30))
    return out


def sky(top, bottom, id_):
    return (f'<defs><linearGradient id="{id_}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
            f'<stop offset="1" stop-color="{bottom}"/></linearGradient></defs><rect width="{FW}" height="{FH}" fill="url(#{id_})"/>')


def tree(x, y, s=1):
    return g('<rect x="-14" y="-40" width="28" height="120" rx="10" fill="#8B5A3C"/>'
             '<circle cx="0" cy="-80" r="70" fill="#5FAF52"/><circle cx="-50" cy="-40" r="46" fill="#7CC46C"/><circle cx="50" cy="-44" r="50" fill="#4E9A4C"/>', x, y, s)


def big_cloud(x, y, s=1):
    return g('<g fill="#FFFFFF"><ellipse cx="0" cy="0" rx="90" ry="34"/><circle cx="-34" cy="-24" r="40"/><circle cx="26" cy="-36" r="50"/></g>', x, y, s)


rng = random.Random(7)
backgrounds = [
    # park
    sky("#BFE6F7", "#E6F6DF", "cielo1") + big_cloud(120, 140, 0.8) + big_cloud(420, 240, 0.6)
    + f'<path d="M0 600 Q140 540 280 580 T540 560 V{FH} H0 Z" fill="#9ED98F"/>'
    + f'<path d="M0 700 Q180 650 360 690 T540 680 V{FH} H0 Z" fill="#7CC46C"/>'
    + tree(90, 600, 1.0) + tree(460, 580, 0.8)
    + f'<path d="M230 {FH} Q260 800 330 700 Q350 680 380 690 Q300 760 300 {FH} Z" fill="#E8D3A8"/>'
    + "".join(m_flower(rng.uniform(20, 520), rng.uniform(760, 940), 16, rng.choice(["#FFFFFF", "#F7A8B8", "#FFD166"])) for _ in range(16)),
    # beach
    sky("#7FD1F0", "#DDF1FB", "cielo2") + m_sun(420, 150, 80, "#FFD166") + big_cloud(130, 200, 0.6)
    + f'<g transform="translate(0 560)">{waves(0, "#3A9BDC", 12, 120)}</g>'
    + f'<g transform="translate(0 610)">{waves(0, "#7FD1F0", 10, 100)}</g>'
    + f'<path d="M0 700 Q270 650 540 700 V{FH} H0 Z" fill="#F3D2A8"/>'
    + m_shell(110, 840, 30, "#F7A8B8") + m_shell(420, 880, 26, "#FFB067") + m_star(280, 900, 28, "#FF8A3D") + m_star(460, 780, 18, "#F47C8C"),
    # stars at night
    sky("#2D2A5A", "#5B4C9A", "cielo3") + m_moon(400, 160, 70, "#FFE08A")
    + "".join(star(rng.uniform(0, FW), rng.uniform(0, FH), rng.uniform(5, 16), rng.choice(["#FFFFFF", "#FFE08A", "#B9AEF0"]), rng.uniform(0, 40))
              for _ in range(70)),
    # hearts
    pattern("#FFE0E6", m_heart, ["#F7A8B8", "#FFC2CF", "#FFFFFF"], 4, 26, 90),
    # paws
    pattern("#FFF3E2", m_paw, ["#FFD18A", "#FFE3B8"], 5, 28, 100),
    # confetti
    f'<rect width="{FW}" height="{FH}" fill="#FFFBF4"/>'
    + "".join(m_confetti(rng.uniform(0, FW), rng.uniform(0, FH), rng.uniform(8, 14), rng.choice(PARTY), rng.uniform(0, 180)) for _ in range(160))
    + "".join(m_dot(rng.uniform(0, FW), rng.uniform(0, FH), rng.uniform(8, 14), rng.choice(PARTY)) for _ in range(60)),
    # sunset
    sky("#FF9F4A", "#F7A8B8", "cielo4") + '<circle cx="270" cy="600" r="130" fill="#FFD166"/>'
    + f'<path d="M0 620 Q130 560 270 600 T540 590 V{FH} H0 Z" fill="#B86B7A"/>'
    + f'<path d="M0 700 Q200 650 380 690 T540 700 V{FH} H0 Z" fill="#8E5A78"/>'
    + "".join(f'<path d="M{x} {y} q10 -8 20 0 q10 -8 20 0" stroke="#6E4A5A" stroke-width="4" fill="none" stroke-linecap="round"/>'
              for x, y in ((120, 260), (170, 220), (360, 300))),
    # garden
    f'<rect width="{FW}" height="{FH}" fill="#E6F6DF"/>'
    + f'<rect y="640" width="{FW}" height="{FH - 640}" fill="#9ED98F"/>'
    + "".join(f'<rect x="{x}" y="520" width="34" height="200" rx="10" fill="#FFFFFF"/><path d="M{x} 524 L{x + 17} 500 L{x + 34} 524 Z" fill="#FFFFFF"/>'
              for x in range(-10, FW, 52)) + f'<rect y="560" width="{FW}" height="20" fill="#FFFFFF"/><rect y="650" width="{FW}" height="20" fill="#FFFFFF"/>'
    + "".join(g('<path d="M0 0 V-70" stroke="#4E9A4C" stroke-width="6"/>' + m_leaf(-14, -30, 16, "#5FAF52", -40)
                + m_flower(0, -76, 30, c), x, 780 + (i % 2) * 80) for i, (x, c) in
              enumerate(zip(range(40, FW, 76), ["#F47C8C", "#FFD166", "#B9AEF0", "#FFB067", "#F7A8B8", "#FFFFFF", "#F47C8C"])))
    + m_sun(90, 130, 60, "#FFD166") + "".join(m_leaf(rng.uniform(0, FW), rng.uniform(200, 460), 14, "#CFEBC4", rng.uniform(0, 180)) for _ in range(12)),
    # snow
    sky("#BFE6F7", "#F4F9FD", "cielo5") + snow_hills()
    + g('<circle cx="0" cy="0" r="70" fill="#FFFFFF"/><circle cx="0" cy="-100" r="50" fill="#FFFFFF"/>'
        + eyes(16, -110, 6) + '<path d="M0 -96 L30 -90 L0 -86 Z" fill="#FF8A3D"/>'
        '<path d="M-40 -58 Q0 -44 40 -58" stroke="#F47C8C" stroke-width="14" fill="none" stroke-linecap="round"/>', 420, 820)
    + "".join(m_snow(rng.uniform(0, FW), rng.uniform(0, 800), rng.uniform(10, 24), "#FFFFFF", rng.uniform(0, 60)) for _ in range(50)),
    # clouds
    sky("#9FD6F2", "#E4F4FC", "cielo6")
    + "".join(big_cloud(x, y, s) for x, y, s in ((80, 120, 0.7), (420, 220, 0.9), (160, 420, 1.0), (460, 560, 0.6),
                                                  (90, 720, 0.8), (380, 860, 1.1), (300, 60, 0.4))),
]
assert len(backgrounds) == 10
for i, body in enumerate(backgrounds, 1):
    write(out_selfie, f"fondo_{i:02d}", svg(FW, FH, body))

# --- icons: white on transparent, for the round orange buttons ----------------------------------------

WHITE = "#FFFFFF"
LINE = 'fill="none" stroke="#FFFFFF" stroke-width="10" stroke-linecap="round" stroke-linejoin="round"'
CUT = 'fill="none" stroke="#000000" stroke-linecap="round" stroke-linejoin="round"'


def icon(shapes, cuts=""):
    """White shapes; the cuts (drawn in black) are punched out of them, leaving the button's colour."""
    if not cuts:
        return svg(128, 128, f'<g fill="{WHITE}">{shapes}</g>')
    return svg(128, 128, f'<defs><mask id="corte" maskUnits="userSpaceOnUse" x="0" y="0" width="128" height="128">'
                         f'<rect width="128" height="128" fill="#FFFFFF"/>{cuts}</mask></defs>'
                         f'<g fill="{WHITE}" mask="url(#corte)">{shapes}</g>')


camera = "M18 44 Q18 34 28 34 H42 L50 22 H78 L86 34 H100 Q110 34 110 44 V98 Q110 108 100 108 H28 Q18 108 18 98 Z"
icons = {
    "foto": icon(f'<path d="{camera}"/>', '<circle cx="64" cy="70" r="24" fill="#000000"/><circle cx="64" cy="70" r="13" fill="#FFFFFF"/>'),
    "compartir": icon('<circle cx="92" cy="30" r="15"/><circle cx="36" cy="64" r="15"/><circle cx="92" cy="98" r="15"/>'
                      f'<path d="M80 37 L48 57 M48 71 L80 91" {LINE}/>'),
    "cambiar_camara": icon(f'<path d="{camera}"/>',
                           f'<g {CUT} stroke-width="7"><path d="M46 74 A18 18 0 0 1 78 64"/><path d="M82 74 A18 18 0 0 1 50 84"/></g>'
                           '<path d="M82 52 L81 67 L68 63 Z M46 96 L47 81 L60 85 Z" fill="#000000"/>'),
    "galeria_imagen": icon(f'<path d="{rrect(16, 24, 96, 80, 12)}"/>',
                           f'<path d="{rrect(26, 34, 76, 60, 4)}" fill="#000000"/>'
                           '<path d="M30 90 L54 60 L70 78 L80 68 L98 90 Z" fill="#FFFFFF"/><circle cx="84" cy="48" r="8" fill="#FFFFFF"/>'),
    "galeria_video": icon(f'<path d="{rrect(16, 24, 96, 80, 12)}"/>',
                          '<path d="M52 46 V82 L84 64 Z" fill="#000000"/>'
                          + "".join(f'<rect x="{x}" y="{y}" width="8" height="7" rx="1.5" fill="#000000"/>'
                                    for x in (22, 98) for y in (32, 50, 68, 86))),
    "sin_marco": icon(f'<path d="{rrect(24, 14, 80, 100, 12)}"/><path d="M18 110 L110 18" {LINE}/>',
                      f'<path d="{rrect(36, 26, 56, 76, 4)}" fill="#000000"/>'
                      '<path d="M18 110 L110 18" stroke="#000000" stroke-width="26" stroke-linecap="round"/>'
                      '<path d="M18 110 L110 18" stroke="#FFFFFF" stroke-width="10" stroke-linecap="round"/>'),
    "fondos": icon(f'<path opacity="0.6" d="{rrect(40, 10, 68, 88, 10)}"/><path d="{rrect(20, 30, 68, 88, 10)}"/>',
                   f'<path d="{rrect(29, 39, 50, 70, 4)}" fill="#000000"/>'
                   '<path d="M29 109 V90 Q44 78 54 88 Q66 72 79 84 V109 Z" fill="#FFFFFF"/><circle cx="66" cy="56" r="7" fill="#FFFFFF"/>'),
    "marcos": icon(f'<path d="{rrect(20, 12, 88, 104, 14)}"/>'
                   + "".join(f'<circle cx="{x}" cy="{y}" r="10"/>' for x, y in ((22, 14), (106, 14), (22, 114), (106, 114))),
                   f'<path d="{rrect(34, 26, 60, 76, 6)}" fill="#000000"/>' + paw(64, 66, 0.62, "#FFFFFF")),
    "stickers": icon('<path d="M24 30 Q24 20 34 20 H94 Q104 20 104 30 V66 L66 104 H34 Q24 104 24 94 Z"/>'
                     '<path d="M104 76 L76 104 V86 Q76 76 86 76 Z"/>',
                     f'<g {CUT} stroke-width="7"><path d="M46 54 q5 -10 10 0 M72 54 q5 -10 10 0"/><path d="M46 70 Q58 84 70 76"/></g>'),
    "frases": icon('<path d="M30 22 H98 Q112 22 112 36 V78 Q112 92 98 92 H58 L34 112 L38 92 H30 Q16 92 16 78 V36 Q16 22 30 22 Z"/>',
                   '<path d="M36 46 H92 M36 66 H76" stroke="#000000" stroke-width="9" stroke-linecap="round"/>'),
}
for name, picture in icons.items():
    write(out_ui, name, picture)
