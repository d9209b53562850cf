#!/usr/bin/env python3
"""Scenery the stalls share behind their games: clouds, garlands of pennants, soft trees and bushes, lamp posts, a
picket fence, the pale far-off rides, benches and tubs of flowers. Each function returns SVG markup in units (y down),
for a script to place in its backdrop.
"""


def f(v):
    return f'{v:.1f}'.rstrip('0').rstrip('.')


def picket_fence(width, ground):
    # A paper-white picket fence whose feet stand on the line `ground`, across the whole width.
    pickets = ''.join(f'<path d="M{x} {ground}V{ground - 68}L{x + 18} {ground - 88}L{x + 36} {ground - 68}V{ground}Z" fill="#FFF9EE" '
                      f'stroke="#E6D8C6" stroke-width="4"/>' for x in range(0, width, 70))
    return (f'<rect y="{ground - 54}" width="{width}" height="14" fill="#F3E6D3"/><rect y="{ground - 24}" width="{width}" height="14" '
            f'fill="#F3E6D3"/>{pickets}')


def cloud(x, y, s, opacity='.95'):
    return (f'<g transform="translate({x} {y}) scale({s})"><ellipse cx="75" cy="62" rx="130" ry="20" fill="#A9D8F5" opacity=".5"/>'
            f'<g fill="#fff" opacity="{opacity}"><circle cx="0" cy="0" r="60"/><circle cx="70" cy="-24" r="74"/><circle cx="150" cy="4" r="56"/>'
            f'<rect x="-40" y="0" width="230" height="56" rx="28"/></g><ellipse cx="50" cy="-50" rx="34" ry="14" fill="#fff"/></g>')


def bunting(x0, x1, y, sag, n):
    # A garland of pale pennants, sagging between two poles.
    path = f'<path d="M{x0} {y}Q{(x0 + x1) / 2} {y + 2 * sag} {x1} {y}" stroke="#C9B8E0" stroke-width="6" fill="none"/>'
    tints = ('#FFC2E0', '#FFEB8A', '#C6E6FF', '#C9F5BF', '#E4D1FF', '#FFD6B0')
    flags = ''
    for i in range(1, n):
        t = i / n
        fx = (1 - t) ** 2 * x0 + 2 * (1 - t) * t * (x0 + x1) / 2 + t ** 2 * x1
        fy = (1 - t) ** 2 * y + 2 * (1 - t) * t * (y + 2 * sag) + t ** 2 * y
        flags += f'<path d="M{f(fx - 26)} {f(fy)}L{f(fx + 26)} {f(fy)}L{f(fx)} {f(fy + 60)}Z" fill="{tints[i % len(tints)]}"/>'
    return path + flags


def tree(x, y, s):
    # A round, soft tree of the middle distance: trunk, two greens and a highlight.
    return (f'<g transform="translate({x} {y}) scale({s})"><rect x="-16" y="-40" width="32" height="90" rx="12" fill="#C7A98A"/>'
            f'<circle cx="0" cy="-120" r="96" fill="#9FDB8F"/><circle cx="-60" cy="-80" r="66" fill="#9FDB8F"/><circle cx="62" cy="-84" r="64" fill="#8ED07E"/>'
            f'<circle cx="-30" cy="-150" r="40" fill="#BDEBB0"/></g>')


def bush(x, y, s):
    return (f'<g transform="translate({x} {y}) scale({s})"><ellipse cx="0" cy="6" rx="150" ry="18" fill="#6FB862" opacity=".45"/>'
            f'<circle cx="-80" cy="-30" r="60" fill="#5FC25A"/><circle cx="80" cy="-30" r="56" fill="#5FC25A"/><circle cx="0" cy="-60" r="80" fill="#6DCB63"/>'
            f'<path d="M-140 0H140" stroke="#4EA94A" stroke-width="8" stroke-linecap="round"/>'
            f'<circle cx="-24" cy="-92" r="26" fill="#97E88A"/><circle cx="-100" cy="-52" r="16" fill="#97E88A"/>'
            f'<circle cx="40" cy="-40" r="12" fill="#FF86C2"/><circle cx="-50" cy="-20" r="12" fill="#FFD429"/><circle cx="96" cy="-24" r="12" fill="#fff"/></g>')


def lamp(x, y):
    # A fair's lamp post: a lilac pole and a warm round light.
    return (f'<g transform="translate({x} {y})"><ellipse cx="0" cy="0" rx="50" ry="10" fill="#6FB862" opacity=".5"/>'
            f'<rect x="-12" y="-330" width="24" height="330" rx="10" fill="#B9A2DC" stroke="#8E7BB5" stroke-width="6"/>'
            f'<rect x="-30" y="-30" width="60" height="30" rx="10" fill="#B9A2DC" stroke="#8E7BB5" stroke-width="6"/>'
            f'<circle cx="0" cy="-360" r="46" fill="#FFF1B8" opacity=".6"/><circle cx="0" cy="-360" r="30" fill="#FFEB8A" stroke="#E8C95C" stroke-width="6"/>'
            f'<circle cx="-9" cy="-370" r="9" fill="#fff"/><path d="M-28 -392H28" stroke="#8E7BB5" stroke-width="10" stroke-linecap="round"/></g>')


def far_carousel(x, y, s):
    # A pale merry-go-round far off: a striped cone roof, poles and a round floor.
    roof = ''.join(f'<path d="M0 -260L{-240 + 80 * i} -120H{-160 + 80 * i}Z" fill="{"#FFD6E4" if i % 2 == 0 else "#FFF4F8"}"/>' for i in range(6))
    poles = ''.join(f'<rect x="{-200 + 80 * i - 5}" y="-120" width="10" height="160" fill="#E6D6F2"/>' for i in range(6))
    return (f'<g transform="translate({x} {y}) scale({s})">{roof}<path d="M-250 -120Q-200 -90 -160 -120Q-120 -90 -80 -120Q-40 -90 0 -120'
            f'Q40 -90 80 -120Q120 -90 160 -120Q200 -90 250 -120" fill="#FFC2DA"/>{poles}<rect x="-250" y="40" width="500" height="40" rx="20" fill="#E9DDF5"/>'
            f'<path d="M0 -260V-320" stroke="#FFD6E4" stroke-width="10"/><path d="M0 -320L50 -302L0 -284Z" fill="#FFE7A8"/></g>')


def far_balloons(x, y):
    cols = ('#FFC2E0', '#C6E6FF', '#FFEB8A', '#C9F5BF', '#E4D1FF')
    out = ''
    for i, (dx, dy) in enumerate(((-60, -260), (0, -300), (60, -262), (-30, -200), (34, -210))):
        out += f'<path d="M{x} {y}L{x + dx} {y + dy + 40}" stroke="#D8CDE6" stroke-width="4"/>'
    for i, (dx, dy) in enumerate(((-60, -260), (0, -300), (60, -262), (-30, -200), (34, -210))):
        out += f'<ellipse cx="{x + dx}" cy="{y + dy}" rx="38" ry="46" fill="{cols[i]}"/>'
    return out


def bench(x, y, s):
    # A wooden bench on lilac legs, with its shadow; its feet on (x, y).
    return (f'<g transform="translate({x} {y}) scale({s})"><ellipse cx="0" cy="8" rx="170" ry="18" fill="#3B2A55" opacity=".12"/>'
            f'<rect x="-140" y="-60" width="20" height="66" rx="8" fill="#8E7BB5"/><rect x="120" y="-60" width="20" height="66" rx="8" fill="#8E7BB5"/>'
            f'<rect x="-160" y="-150" width="320" height="40" rx="16" fill="#E8B77A" stroke="#B9844A" stroke-width="7"/>'
            f'<rect x="-160" y="-96" width="320" height="40" rx="16" fill="#E8B77A" stroke="#B9844A" stroke-width="7"/>'
            f'<rect x="-170" y="-66" width="340" height="28" rx="12" fill="#F6D3A4" stroke="#B9844A" stroke-width="7"/>'
            f'<path d="M-130-140H40" stroke="#F6D3A4" stroke-width="8" stroke-linecap="round"/></g>')


def flower_tub(x, y, s):
    # A lilac tub of flowers on a bush, with its shadow; its foot on (x, y).
    flowers = ''.join(f'<circle cx="{dx}" cy="{dy}" r="22" fill="{c}"/><circle cx="{dx}" cy="{dy}" r="8" fill="#FFD429"/>'
                      for dx, dy, c in ((-50, -120, '#FF86C2'), (0, -150, '#F2453D'), (50, -118, '#9B59E8'), (-20, -100, '#FFFFFF'), (28, -96, '#FF8F1F')))
    return (f'<g transform="translate({x} {y}) scale({s})"><ellipse cx="0" cy="6" rx="100" ry="14" fill="#3B2A55" opacity=".12"/>'
            f'<circle cx="-40" cy="-90" r="40" fill="#5FC25A"/><circle cx="40" cy="-90" r="40" fill="#5FC25A"/><circle cx="0" cy="-110" r="46" fill="#6DCB63"/>'
            f'{flowers}<path d="M-80-70H80L62 0H-62Z" fill="#D8CCFF" stroke="#9D8CC9" stroke-width="7" stroke-linejoin="round"/>'
            f'<path d="M-86-74H86" stroke="#9D8CC9" stroke-width="14" stroke-linecap="round"/><path d="M-56-50V-16" stroke="#F0EAFF" stroke-width="10" stroke-linecap="round"/></g>')
