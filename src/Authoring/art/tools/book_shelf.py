#!/usr/bin/env python3
"""Draws the storybook's book stall: a striped awning with a scalloped edge and bulbs, striped posts, a papered back
wall with a garland, little shelves with a plant and a toy, rows of books with their bands and labels, and the
orange counter with its drawers. The one book, a separate picture, stands in the middle.

    python3 book_shelf.py        # writes ../book/shelf.svg again
"""
import pathlib

OUT = pathlib.Path(__file__).resolve().parent.parent / 'book' / 'shelf.svg'
W, H = 1500, 1120
INK = '#3B2A55'
PAPER = '#FFF9EE'
COLOURS = {  # body, shade, light
    'red': ('#F2453D', '#C62B35', '#FF8A7A'), 'orange': ('#FF8F1F', '#DB6A0B', '#FFBF70'),
    'yellow': ('#FFD429', '#E8A90C', '#FFEB8A'), 'green': ('#4CC552', '#2A9A45', '#97E88A'),
    'blue': ('#2F9BF5', '#1A70CC', '#8CCDFF'), 'purple': ('#9B59E8', '#7238BF', '#C9A0FF'),
    'pink': ('#FF86C2', '#E05A9F', '#FFC2E0'),
}
WOOD, WOOD_SHADE, WOOD_LIGHT = '#C98A4B', '#8E5A2B', '#E8B77C'


def back_wall():
    dots = ''.join(f'<circle cx="{x}" cy="{y}" r="9" fill="#F6D9AE"/>' for x in range(230, 1300, 110) for y in range(380, 880, 110)
                   if not 520 < x < 980)
    garland = f'<path d="M180 350Q750 430 1320 350" fill="none" stroke="#C9A0FF" stroke-width="6"/>'
    tints = ['#FFC2E0', '#FFEB8A', '#8CCDFF', '#97E88A', '#C9A0FF', '#FFBF70']
    for i in range(1, 14):
        t = i / 14
        x = (1 - t) ** 2 * 180 + 2 * (1 - t) * t * 750 + t ** 2 * 1320
        y = (1 - t) ** 2 * 350 + 2 * (1 - t) * t * 430 + t ** 2 * 350
        garland += f'<path d="M{x - 22:.0f} {y:.0f}H{x + 22:.0f}L{x:.0f} {y + 44:.0f}Z" fill="{tints[i % len(tints)]}"/>'
    return (f'<rect x="170" y="320" width="1160" height="620" rx="20" fill="#FFE9C7" stroke="#E3C9A0" stroke-width="8"/>'
            f'{dots}{garland}')


def book(x, bottom, w, h, colour, tilt=0):
    body, shade, light = COLOURS[colour]
    label = f'<rect x="{x + w * 0.18:.0f}" y="{bottom - h * 0.62:.0f}" width="{w * 0.64:.0f}" height="{h * 0.2:.0f}" rx="6" fill="{PAPER}" opacity=".9"/>'
    bands = (f'<path d="M{x + 6} {bottom - h + 22}H{x + w - 6}M{x + 6} {bottom - 22}H{x + w - 6}" stroke="{shade}" stroke-width="8"/>')
    shine = f'<path d="M{x + 14} {bottom - h + 40}V{bottom - h * 0.7:.0f}" stroke="{light}" stroke-width="8" stroke-linecap="round"/>'
    g = (f'<rect x="{x}" y="{bottom - h}" width="{w}" height="{h}" rx="12" fill="{body}" stroke="{shade}" stroke-width="6"/>'
         f'{bands}{label}{shine}')
    if tilt:
        return f'<g transform="rotate({tilt} {x + w} {bottom})">{g}</g>'
    return g


def shelves():
    out = ''
    # Little shelves up the sides: a potted plant on the left, a ball and two lying books on the right.
    for x0 in (190, 1070):
        out += f'<rect x="{x0}" y="560" width="240" height="26" rx="10" fill="{WOOD}" stroke="{WOOD_SHADE}" stroke-width="6"/>'
    out += (f'<path d="M260 560L272 500H348L360 560Z" fill="#FF8F1F" stroke="#DB6A0B" stroke-width="6" stroke-linejoin="round"/>'
            f'<path d="M266 512H354" stroke="#FFBF70" stroke-width="8" stroke-linecap="round"/>'
            f'<ellipse cx="282" cy="470" rx="36" ry="22" transform="rotate(-30 282 470)" fill="#4CC552" stroke="#2A9A45" stroke-width="5"/>'
            f'<ellipse cx="338" cy="462" rx="36" ry="22" transform="rotate(30 338 462)" fill="#4CC552" stroke="#2A9A45" stroke-width="5"/>'
            f'<ellipse cx="310" cy="440" rx="20" ry="38" fill="#97E88A" stroke="#2A9A45" stroke-width="5"/>')
    out += (f'<rect x="1100" y="524" width="150" height="36" rx="8" fill="#9B59E8" stroke="#7238BF" stroke-width="6"/>'
            f'<rect x="1112" y="490" width="130" height="34" rx="8" fill="#FFD429" stroke="#E8A90C" stroke-width="6"/>'
            f'<circle cx="1280" cy="520" r="38" fill="#F2453D" stroke="#C62B35" stroke-width="6"/>'
            f'<path d="M1244 514Q1280 500 1316 514" fill="none" stroke="{PAPER}" stroke-width="10"/>'
            f'<circle cx="1266" cy="500" r="8" fill="#FF8A7A"/>')
    # The rows of books each side of the one in the middle.
    out += (book(200, 900, 70, 200, 'blue') + book(278, 900, 60, 170, 'yellow') + book(346, 900, 80, 214, 'green')
            + book(432, 900, 56, 180, 'pink', tilt=10))
    out += (book(1012, 900, 56, 176, 'purple', tilt=-10) + book(1072, 900, 70, 196, 'orange') + book(1150, 900, 60, 214, 'pink')
            + book(1218, 900, 86, 164, 'blue'))
    return out


def awning():
    # The awning's curved top in red and paper stripes, its scalloped edge and a row of bulbs.
    stripes = ''
    n = 14
    for i in range(n):
        x0, x1 = 40 + i * 1420 / n, 40 + (i + 1) * 1420 / n
        c = '#F2453D' if i % 2 == 0 else PAPER
        stripes += f'<rect x="{x0:.0f}" y="0" width="{x1 - x0 + 1:.0f}" height="260" fill="{c}"/>'
    top = 'M40 190Q750 20 1460 190V250H40Z'
    clip_safe = (f'<path d="{top}" fill="{PAPER}" stroke="#C62B35" stroke-width="10" stroke-linejoin="round"/>')
    # Stripes drawn as slices of the curve: each a quad under the curve.
    slices = ''
    for i in range(0, n, 2):
        x0, x1 = 40 + i * 1420 / n, 40 + (i + 1) * 1420 / n

        def yat(x):
            t = (x - 40) / 1420
            return (1 - t) ** 2 * 190 + 2 * (1 - t) * t * 20 + t ** 2 * 190
        slices += f'<path d="M{x0:.0f} {yat(x0):.0f}L{x1:.0f} {yat(x1):.0f}V250H{x0:.0f}Z" fill="#F2453D"/>'
    outline = f'<path d="{top}" fill="none" stroke="#C62B35" stroke-width="10" stroke-linejoin="round"/>'
    scallops = ''
    for i in range(7):
        x = 40 + i * 1420 / 7
        c = '#F2453D' if i % 2 == 0 else PAPER
        scallops += (f'<path d="M{x:.0f} 250Q{x + 1420 / 14:.0f} 340 {x + 1420 / 7:.0f} 250Z" fill="{c}" stroke="#C62B35" '
                     f'stroke-width="9" stroke-linejoin="round"/>')
    bulbs = ''.join(f'<circle cx="{x}" cy="250" r="13" fill="#FFEB8A" stroke="#E8A90C" stroke-width="5"/>' for x in range(90, 1460, 120))
    shine = f'<path d="M120 170Q750 40 1380 170" fill="none" stroke="#FFFFFF" stroke-width="10" stroke-linecap="round" opacity=".5"/>'
    return clip_safe + slices + outline + scallops + bulbs + shine


def posts():
    out = ''
    for x in (110, 1330):
        out += f'<rect x="{x}" y="300" width="60" height="810" rx="20" fill="{WOOD}" stroke="{WOOD_SHADE}" stroke-width="8"/>'
        out += f'<path d="M{x + 16} 330V1080" stroke="{WOOD_LIGHT}" stroke-width="8" stroke-linecap="round"/>'
        out += ''.join(f'<path d="M{x + 4} {y}L{x + 56} {y - 30}V{y - 12}L{x + 4} {y + 18}Z" fill="#C9A0FF" opacity=".9"/>' for y in range(380, 900, 130))
    return out


def counter():
    drawers = ''
    for x in (180, 570, 960):
        drawers += (f'<rect x="{x}" y="985" width="360" height="100" rx="16" fill="#FF8F1F" stroke="#DB6A0B" stroke-width="6"/>'
                    f'<circle cx="{x + 180}" cy="1035" r="24" fill="#FFEB8A" stroke="#E8A90C" stroke-width="6"/>'
                    f'<circle cx="{x + 174}" cy="1029" r="7" fill="#FFFFFF"/>')
    return (f'<rect x="150" y="900" width="1200" height="60" rx="20" fill="{WOOD}" stroke="{WOOD_SHADE}" stroke-width="8"/>'
            f'<path d="M170 922H1330" stroke="{WOOD_LIGHT}" stroke-width="8" stroke-linecap="round"/>'
            f'<rect x="150" y="960" width="1200" height="150" rx="20" fill="#DB6A0B" stroke="{WOOD_SHADE}" stroke-width="8"/>{drawers}')


body = back_wall() + shelves() + posts() + counter() + awning()
OUT.write_text(f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {W} {H}" width="{W}" height="{H}" data-pivot="0.5 0.99">\n{body}\n</svg>\n',
               encoding='utf-8')
