"""Writes the AR pictures' SVGs: the pets and gifts that stand on a printed card, the table top, the
living room behind the selfie, the lock icons and the menu cards. Each subfolder is named after the
Images/ folder its drawings are rendered into (see tools/art/render-ar.sh)."""

import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from dibujos import *  # noqa: E402,F403

here = os.path.dirname(os.path.abspath(__file__))
W, H = 512, 640
GROUND = 556  # the pet's feet; the name tag sits just below, on the picture's bottom edge


def standing(figure, box, tag):
    """A figure (in its own frame, feet at y = 100) scaled into the card's upper area, tag at its feet."""
    x0, x1, y0, y1 = box
    s = min(470 / (2 * max(-x0, x1)), (GROUND - 30) / (100 - y0))
    body = g(figure, W / 2, GROUND - 100 * s, s)
    body += name_tag(W / 2, 598, tag)
    return svg(W, H, body)


PETS = {
    "mascota_perro": (perro(tongue=True), (-112, 124, -90, 106), "Perro"),
    "mascota_gato": (gato(), (-100, 150, -166, 108), "Gato"),
    "mascota_conejo": (conejo(shadow="#E8B77A"), (-100, 104, -232, 114), "Conejo"),
    "mascota_loro": (loro(), (-96, 96, -178, 118), "Loro"),
    "mascota_hamster": (hamster(), (-100, 100, -84, 108), "Hámster"),
    "mascota_tortuga": (tortuga(), (-140, 140, -96, 108), "Tortuga"),
}

for name, (figure, box, tag) in PETS.items():
    write(os.path.join(here, "Ar"), name, standing(figure, box, tag))


def gift(item, tag, body, ribbon):
    out = '<ellipse cx="256" cy="548" rx="150" ry="14" fill="#E8B77A" opacity="0.6"/>'
    out += item
    out += g(gift_box(body, ribbon), 256, 552)
    out += sparkle(90, 200, 1.6, AMARILLO) + sparkle(430, 150, 2.0, AMARILLO) + sparkle(420, 330, 1.2, NARANJA)
    out += name_tag(W / 2, 598, tag)
    return svg(W, H, out)


frame_scene = ('<rect width="150" height="120" fill="#DDF1FB"/><circle cx="118" cy="30" r="14" fill="#FFD166"/>'
               '<path d="M0 92 Q40 70 80 86 T150 80 V120 H0 Z" fill="#9ED98F"/>'
               + g(perro(shadow=None, collar=None, tail=None), 60, 86, 0.32))
marcos = (g(picture_frame(content=frame_scene), 270, 300, 1.25, r=-8)
          + g(picture_frame(w=90, h=110, edge="#2BB3A3", content='<rect width="90" height="110" fill="#FFE3B8"/>'
                            + heart(45, 60, 2.4)), 390, 370, 0.9, r=14))
write(os.path.join(here, "Ar"), "regalo_marcos", gift(marcos, "Marcos", "#7B61FF", AMARILLO))

sheet = ('<rect x="-110" y="-140" width="220" height="280" rx="18" fill="#FFFFFF"/>'
         '<rect x="-110" y="-140" width="220" height="280" rx="18" fill="none" stroke="#E9E4F2" stroke-width="4"/>'
         + '<circle cx="-52" cy="-80" r="38" fill="#FFE3B8"/>' + paw(-52, -78, 1.3)
         + '<circle cx="52" cy="-80" r="38" fill="#FFE0E6"/>' + heart(52, -76, 3.0)
         + '<circle cx="-52" cy="10" r="38" fill="#FFF4CC"/>' + star(-52, 12, 30)
         + '<circle cx="52" cy="10" r="38" fill="#DDF1FB"/>' + fish(52, 10, 1.2, "#3A9BDC")
         + '<circle cx="-52" cy="98" r="34" fill="#E6F6DF"/>' + bone(-52, 98, 0.8, "#C98A52")
         + '<circle cx="52" cy="98" r="34" fill="#EDE7FF"/>' + g(gato_cabeza(), 52, 120, 0.3))
stickers = g(sheet, 276, 262, 1.0, r=8)
write(os.path.join(here, "Ar"), "regalo_stickers", gift(stickers, "Stickers", TURQUESA, "#FFB067"))


def table():
    """Light planks seen from above; grain and seams stay within a few shades so no edge stands out."""
    out = '<rect width="1280" height="720" fill="#E9C9A0"/>'
    for i, y in enumerate(range(0, 720, 144)):
        shade = ["#EBCCA4", "#E6C59B", "#EDCFA8", "#E7C89F", "#EACBA2"][i]
        out += f'<rect x="0" y="{y}" width="1280" height="144" fill="{shade}"/>'
        out += f'<rect x="0" y="{y}" width="1280" height="3" fill="#DDB98E"/>'
        for k in range(4):
            yy = y + 22 + k * 30 + (i * 7) % 13
            off = (i * 173 + k * 311) % 400
            out += (f'<path d="M-20 {yy} C{200 + off} {yy - 10} {420 + off} {yy + 12} {700 + off} {yy} '
                    f'S1100 {yy - 8} 1300 {yy + 4}" fill="none" stroke="#DFBD93" stroke-width="3" stroke-linecap="round"/>')
        knot_x = (i * 457 + 230) % 1180 + 50
        out += (f'<ellipse cx="{knot_x}" cy="{y + 72}" rx="34" ry="12" fill="none" stroke="#DDB98E" stroke-width="3"/>'
                f'<ellipse cx="{knot_x}" cy="{y + 72}" rx="16" ry="5" fill="#E1BE94"/>')
    return svg(1280, 720, out)


write(os.path.join(here, "Ar"), "mesa", table())


def living_room():
    out = ('<rect width="1280" height="720" fill="#FFE9CC"/>'
           '<rect y="0" width="1280" height="40" fill="#FFDDB3"/>'
           '<g fill="#FFDDB3" opacity="0.6">' + "".join(f'<rect x="{x}" y="40" width="36" height="470"/>' for x in range(60, 1280, 120)) + '</g>'
           '<rect y="510" width="1280" height="210" fill="#D9A066"/>'
           '<rect y="510" width="1280" height="14" fill="#C98A52"/>'
           + "".join(f'<rect x="{x}" y="524" width="4" height="196" fill="#C98A52" opacity="0.5"/>' for x in range(100, 1280, 220))
           # window with sky, a cloud and curtains
           + '<rect x="90" y="90" width="300" height="300" rx="20" fill="#FFFFFF"/>'
           '<rect x="106" y="106" width="268" height="268" rx="10" fill="#BFE6F7"/>'
           '<circle cx="310" cy="160" r="30" fill="#FFD166"/>'
           '<ellipse cx="190" cy="180" rx="56" ry="20" fill="#FFFFFF"/><ellipse cx="222" cy="168" rx="36" ry="20" fill="#FFFFFF"/>'
           '<path d="M106 330 Q200 290 290 320 T374 310 V374 H106 Z" fill="#9ED98F"/>'
           '<rect x="234" y="106" width="12" height="268" fill="#FFFFFF"/><rect x="106" y="234" width="268" height="12" fill="#FFFFFF"/>'
           '<rect x="60" y="70" width="360" height="18" rx="9" fill="#8B5A3C"/>'
           '<path d="M66 80 H150 Q130 240 160 420 H70 Q56 240 66 80 Z" fill="#FF9F4A"/>'
           '<path d="M414 80 H330 Q350 240 320 420 H410 Q424 240 414 80 Z" fill="#FF9F4A"/>'
           '<path d="M90 80 Q100 250 96 420 M390 80 Q380 250 384 420" stroke="#E07B2A" stroke-width="6" fill="none" opacity="0.5"/>'
           # picture on the wall
           + g(picture_frame(w=170, h=120, edge="#8B5A3C", mat="#FFF3E2",
                             content='<rect width="170" height="120" fill="#FFF3E2"/>' + paw(85, 64, 1.9, "#FFB067")), 800, 170)
           # sofa
           + '<rect x="520" y="330" width="660" height="200" rx="50" fill="#2BB3A3"/>'
           '<rect x="560" y="420" width="580" height="110" rx="30" fill="#39C2B1"/>'
           '<rect x="490" y="380" width="90" height="190" rx="40" fill="#1E9385"/>'
           '<rect x="1120" y="380" width="90" height="190" rx="40" fill="#1E9385"/>'
           '<rect x="850" y="422" width="6" height="100" rx="3" fill="#1E9385" opacity="0.6"/>'
           '<rect x="540" y="560" width="24" height="40" rx="8" fill="#8B5A3C"/><rect x="1136" y="560" width="24" height="40" rx="8" fill="#8B5A3C"/>'
           '<rect x="560" y="560" width="600" height="14" fill="#1E9385"/>'
           # cushions
           + g('<rect x="-70" y="-64" width="140" height="128" rx="34" fill="#FFD166"/>' + paw(0, 4, 1.4, "#FFB067"), 660, 400, r=-10)
           + g('<rect x="-64" y="-60" width="128" height="120" rx="32" fill="#F47C8C"/>' + heart(0, 4, 2.6, "#FFE0E6"), 1050, 404, r=8)
           # rug, plant and a lamp
           + '<ellipse cx="780" cy="650" rx="380" ry="44" fill="#FFB067" opacity="0.8"/>'
           '<ellipse cx="780" cy="650" rx="320" ry="32" fill="#FFD18A" opacity="0.8"/>'
           + pot_plant(1240, 600, 1.2) + pot_plant(470, 600, 0.8))
    return svg(1280, 720, out)


write(os.path.join(here, "Selfie"), "habitacion", living_room())


def lock(color, name):
    body = (f'<path d="M40 58 V42 A24 24 0 0 1 88 42 V58" fill="none" stroke="{color}" stroke-width="13" stroke-linecap="round"/>'
            f'<path fill-rule="evenodd" fill="{color}" d="M30 56 H98 Q110 56 110 68 V106 Q110 118 98 118 H30 Q18 118 18 106 V68 Q18 56 30 56 Z '
            'M64 72 A10 10 0 0 0 58 90 L56 104 H72 L70 90 A10 10 0 0 0 64 72 Z"/>')
    write(os.path.join(here, "Ui"), name, svg(128, 128, body))


lock(TEXTO, "candado")
lock("#FFFFFF", "candado_blanco")


def card(bg, blob, content):
    body = (f'<rect x="0" y="0" width="480" height="320" rx="36" fill="{bg}"/>'
            f'<circle cx="400" cy="60" r="90" fill="{blob}" opacity="0.7"/>'
            f'<circle cx="60" cy="290" r="70" fill="{blob}" opacity="0.7"/>' + content)
    return svg(480, 320, body, clip_rx=36)


# AR: a pet standing up out of a printed card on the table, with sparkles
ar_card = ('<g transform="translate(250 262) skewX(-18)">'
           '<rect x="-130" y="-40" width="260" height="90" rx="12" fill="#FFFFFF"/>'
             '<rect x="-112" y="-26" width="62" height="62" rx="4" fill="#6E6A7F"/>'
             '<rect x="-98" y="-12" width="20" height="20" fill="#FFFFFF"/><rect x="-72" y="14" width="12" height="12" fill="#FFFFFF"/>'
             '<rect x="-34" y="-18" width="140" height="12" rx="6" fill="#FFB067"/>'
           '<rect x="-34" y="6" width="100" height="10" rx="5" fill="#C9C4D9"/></g>'
    + '<path d="M180 236 L150 120 H350 L320 236 Z" fill="#FFFFFF" opacity="0.45"/>'
    + g(gato(shadow=None), 250, 150, 0.5)
    + sparkle(150, 90, 1.6, AMARILLO) + sparkle(360, 70, 2.2, AMARILLO) + sparkle(390, 170, 1.2, "#FFFFFF")
    + g('<circle r="38" fill="#7B61FF"/>' + paw(0, 2, 1.1, "#FFFFFF"), 405, 250))
write(os.path.join(here, "Shell"), "tarjeta_ar", card("#E4DDFF", "#CFC4FF", ar_card))

# Selfie: a phone showing a dog in a party hat, a camera flash beside it
selfie_screen = ('<rect width="108" height="166" fill="#FFE0E6"/>'
                 + g(perro(shadow=None, tail=None, collar=None), 54, 96, 0.42)
                 + '<path d="M54 32 L40 64 H68 Z" fill="#7B61FF"/><circle cx="54" cy="30" r="5" fill="#FFD166"/>'
                 + '<rect x="4" y="4" width="100" height="158" rx="6" fill="none" stroke="#F47C8C" stroke-width="6" stroke-dasharray="2 10" stroke-linecap="round"/>')
selfie_card = (g('<rect x="-64" y="-100" width="128" height="200" rx="20" fill="#2D2A3A"/>'
                 '<svg x="-54" y="-84" width="108" height="166" viewBox="0 0 108 166">' + selfie_screen + '</svg>'
                 '<circle cx="0" cy="92" r="5" fill="#6E6A7F"/>', 200, 160, r=-8)
               + g('<rect x="-62" y="-40" width="124" height="86" rx="18" fill="#FF8A3D"/>'
                   '<rect x="-26" y="-54" width="52" height="20" rx="8" fill="#FF8A3D"/>'
                   '<circle cy="4" r="30" fill="#FFFFFF"/><circle cy="4" r="20" fill="#2D2A3A"/><circle cx="-6" cy="-2" r="6" fill="#FFFFFF"/>'
                   '<circle cx="42" cy="-24" r="6" fill="#FFD166"/>', 370, 200, r=8)
               + heart(360, 90, 2.2) + star(420, 110, 14) + sparkle(300, 60, 1.4, "#FFFFFF"))
write(os.path.join(here, "Shell"), "tarjeta_selfie", card("#FFE0E6", "#FFC2CF", selfie_card))

# Behaviour: a dog and a cat side by side, a thought bubble with a heart and a ball
behaviour_card = (g(perro(shadow="#7CC46C", tail="up"), 150, 196, 0.95)
                  + g(gato(shadow="#7CC46C", eye="closed"), 330, 196, 0.7)
                  + '<circle cx="250" cy="82" r="8" fill="#FFFFFF"/><circle cx="272" cy="62" r="12" fill="#FFFFFF"/>'
                  + '<ellipse cx="360" cy="56" rx="70" ry="40" fill="#FFFFFF"/>'
                  + heart(334, 60, 1.8) + '<circle cx="386" cy="56" r="18" fill="#FF8A3D"/>'
                  '<path d="M370 50 Q386 62 402 50" stroke="#FFFFFF" stroke-width="4" fill="none"/>')
write(os.path.join(here, "Shell"), "tarjeta_comportamiento", card("#E6F6DF", "#CFEBC4", behaviour_card))

# Health: a heart with a cross, a stethoscope and a happy dog
health_card = (g(perro(shadow="#7FB8D9", tail="up", collar="#F47C8C"), 150, 196, 0.95)
               + heart(350, 150, 7.0, "#F47C8C")
               + g('<rect x="-12" y="-32" width="24" height="64" rx="6" fill="#FFFFFF"/>'
                   '<rect x="-32" y="-12" width="64" height="24" rx="6" fill="#FFFFFF"/>', 350, 124)
               + '<g fill="none" stroke="#2D2A3A" stroke-width="9" stroke-linecap="round">'
               '<path d="M270 40 V80 Q270 140 320 150"/><path d="M430 40 V80 Q430 140 380 150"/>'
               '<path d="M350 210 Q350 260 400 262"/></g>'
               '<circle cx="270" cy="36" r="9" fill="#2D2A3A"/><circle cx="430" cy="36" r="9" fill="#2D2A3A"/>'
               '<circle cx="414" cy="262" r="22" fill="#C9C4D9"/><circle cx="414" cy="262" r="13" fill="#FFFFFF"/>')
write(os.path.join(here, "Shell"), "tarjeta_salud", card("#DDF1FB", "#BCE3F5", health_card))
