"""Writes the people art under data/Art/People: Coin piles, the piggy bank and the staff skill icons.
Run with python3 from anywhere; it rewrites the SVG files it owns."""
import os, sys
HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.abspath(os.path.join(HERE, "../../../.."))
import sys; sys.path.insert(0,HERE)
from emotes import write, O, S, root, heart
def coin(x,y,r=16):
    return (f'<ellipse cx="{x}" cy="{y+5}" rx="{r}" ry="{r*0.5}" fill="#D9952A" {O} stroke-width="3.5"/>'
            f'<ellipse cx="{x}" cy="{y}" rx="{r}" ry="{r*0.5}" fill="#F5B335" {O} stroke-width="3.5"/>'
            f'<ellipse cx="{x}" cy="{y}" rx="{r*0.55}" ry="{r*0.25}" fill="none" stroke="#FFD97A" stroke-width="2.5"/>')
def stack(x,y,n,r=16):
    return ''.join(coin(x, y-i*7, r) for i in range(n))
SH='<ellipse cx="{}" cy="{}" rx="{}" ry="{}" fill="#7A3F52" opacity="0.18"/>'
write(f'{root}/Coins/Small.svg','0 0 100 60', SH.format(50,44,42,12)+coin(36,38)+coin(62,40)+coin(50,30)+'<path d="M80 10 l3 7 l7 3 l-7 3 l-3 7 l-3 -7 l-7 -3 l7 -3 Z" fill="#FFFDF8" stroke="#F5B335" stroke-width="2"/>')
write(f'{root}/Coins/Medium.svg','0 0 120 90', SH.format(60,72,52,14)+stack(40,66,4)+stack(74,68,3)+coin(58,74)+'<path d="M98 14 l3 7 l7 3 l-7 3 l-3 7 l-3 -7 l-7 -3 l7 -3 Z" fill="#FFFDF8" stroke="#F5B335" stroke-width="2"/>')
write(f'{root}/Coins/Large.svg','0 0 150 120', SH.format(75,100,66,16)+stack(40,92,4)+stack(108,94,3)+stack(74,86,7)+coin(54,100)+coin(92,102)+'<path d="M20 20 l3 7 l7 3 l-7 3 l-3 7 l-3 -7 l-7 -3 l7 -3 Z M128 30 l2.5 6 l6 2.5 l-6 2.5 l-2.5 6 l-2.5 -6 l-6 -2.5 l6 -2.5 Z" fill="#FFFDF8" stroke="#F5B335" stroke-width="2"/>')
pig=(SH.format(100,156,78,12)+
 f'<g {O}><path d="M150 118 L156 150 L140 150 L138 124 Z M70 124 L66 150 L50 150 L52 118 Z" fill="#F49A98"/>'
 f'<path d="M126 128 L128 152 L112 152 L112 130 Z M88 130 L88 152 L72 152 L74 128 Z" fill="#FFB7B2"/>'
 f'<path d="M176 92 c14 -6 16 8 8 10 c-6 2 -6 -6 0 -6" fill="none"/>'
 f'<ellipse cx="104" cy="96" rx="74" ry="54" fill="url(#p)"/>'
 f'<path d="M60 52 L70 22 L92 46 Z" fill="#FFB7B2"/><path d="M66 46 L71 32 L82 44 Z" fill="#F47C6E" stroke-width="2"/>'
 f'<ellipse cx="34" cy="100" rx="18" ry="22" fill="#FFB7B2"/></g>'
 '<ellipse cx="29" cy="94" rx="3.5" ry="6" fill="#5B3A36"/><ellipse cx="40" cy="94" rx="3.5" ry="6" fill="#5B3A36"/>'
 '<ellipse cx="58" cy="82" rx="5" ry="6.5" fill="#5B3A36"/><circle cx="56.5" cy="80" r="1.8" fill="#FFFDF8"/><ellipse cx="66" cy="104" rx="9" ry="5" fill="#F47C6E" opacity="0.5"/>'
 f'<rect x="96" y="46" width="36" height="8" rx="4" fill="#7A3F52" {O} stroke-width="3"/>'
 '<path d="M82 64 q20 -16 48 -14" fill="none" stroke="#FFFDF8" stroke-width="6" stroke-linecap="round" opacity="0.7"/>'
 '<path d="M150 60 C168 80 168 112 150 134 C160 110 160 84 150 60 Z" fill="#E88E8E"/>')
DEF='<defs><radialGradient id="p" cx="0.35" cy="0.3" r="0.8"><stop offset="0" stop-color="#FFD3CF"/><stop offset="0.6" stop-color="#FFB7B2"/><stop offset="1" stop-color="#EE9A9A"/></radialGradient></defs>'
write(f'{root}/PiggyBank/PiggyBank.svg','0 0 200 170',DEF+pig)
write(f'{root}/PiggyBank/PiggyBankFull.svg','0 0 200 170',DEF+pig+coin(114,40,13)+coin(100,30,11)+'<path d="M150 14 l3 7 l7 3 l-7 3 l-3 7 l-3 -7 l-7 -3 l7 -3 Z M70 10 l2.5 6 l6 2.5 l-6 2.5 l-2.5 6 l-2.5 -6 l-6 -2.5 l6 -2.5 Z" fill="#FFFDF8" stroke="#F5B335" stroke-width="2"/>')

# Skill icons: a round badge with a small picture of what the skill helps
def badge(fill, inner):
    return (f'<circle cx="60" cy="62" r="52" fill="#7A3F52" opacity="0.15"/><circle cx="60" cy="58" r="52" fill="{fill}" {O}/>'
            '<path d="M26 40 q10 -20 32 -26" fill="none" stroke="#FFFDF8" stroke-width="6" stroke-linecap="round" opacity="0.6"/>'+inner)
W='#FFFDF8'
skills={
 'earPicking': badge('#A8E0C8', f'<path d="M72 26 C92 30 94 58 78 66 C72 70 72 78 76 86 C78 92 70 96 64 90 C56 82 58 70 62 62 C66 52 70 48 64 40" fill="#F3C19D" {O}/><path d="M70 40 C80 42 82 54 74 58" {S}/><path d="M30 94 L56 54" stroke="#5B3A36" stroke-width="9" stroke-linecap="round"/><path d="M30 94 L56 54" stroke="#DDA877" stroke-width="4" stroke-linecap="round"/><ellipse cx="58" cy="50" rx="5" ry="7" fill="#DDA877" {O} stroke-width="3" transform="rotate(33 58 50)"/>'),
 'velocity': badge('#BFE6F7', f'<path d="M30 76 C30 66 36 62 44 60 L58 44 C62 40 70 40 74 44 L80 52 C84 56 88 58 94 60 C100 62 100 76 94 78 L36 80 C32 80 30 78 30 76 Z" fill="#F47C6E" {O}/><path d="M30 74 L98 72 L98 78 C98 82 94 84 90 84 L36 84 C32 84 30 80 30 74 Z" fill="#FFFDF8" {O} stroke-width="3.5"/><path d="M60 50 l8 6 M55 56 l8 6 M50 62 l7 5" {S} stroke="#FFFDF8" stroke-width="3.5"/><path d="M84 56 q4 -10 0 -16" {S} stroke-width="3"/><path d="M10 52 h16 M6 64 h18 M12 76 h12" {S} stroke="#6FB4E3" stroke-width="4"/>'),
 'respondCustomers': badge('#FFD97A', f'<path d="M34 82 C34 56 44 42 60 42 C76 42 86 56 86 82 Z" fill="#F5B335" {O}/><path d="M28 84 L92 84" stroke="#5B3A36" stroke-width="7" stroke-linecap="round"/><circle cx="60" cy="36" r="6" fill="#F5B335" {O} stroke-width="3"/><path d="M44 58 q4 -8 12 -10" fill="none" stroke="#FFD97A" stroke-width="4" stroke-linecap="round"/><path d="M20 44 l-6 -4 M100 44 l6 -4" {S}/>'),
 'servicing': badge('#FFB7B2', heart(60,56,2.0,'#F47C6E')),
 'addition': badge('#A8E0C8', f'<path d="M60 30 L60 86 M32 58 L88 58" stroke="#5B3A36" stroke-width="18" stroke-linecap="round"/><path d="M60 30 L60 86 M32 58 L88 58" stroke="#4FB896" stroke-width="10" stroke-linecap="round"/>'),
 'cleanUp': badge('#BFE6F7', f'<path d="M78 22 L60 60" stroke="#5B3A36" stroke-width="9" stroke-linecap="round"/><path d="M78 22 L60 60" stroke="#DDA877" stroke-width="4" stroke-linecap="round"/><path d="M48 56 L72 66 L62 94 C50 94 38 88 32 80 Z" fill="#F5B335" {O}/><path d="M44 82 L54 70 M52 88 L60 72" {S} stroke-width="2.5"/><circle cx="86" cy="80" r="5" fill="{W}" {O} stroke-width="2.5"/><circle cx="94" cy="66" r="3.5" fill="{W}" {O} stroke-width="2.5"/>'),
 'pedicure': badge('#A8E0C8', f'<path d="M46 28 C60 28 62 44 62 58 C62 66 72 70 80 72 C90 74 92 88 82 90 L48 90 C38 90 34 80 36 68 C38 54 36 40 46 28 Z" fill="#F3C19D" {O}/><g fill="#F47C6E" {O} stroke-width="2.5"><ellipse cx="86" cy="70" rx="4" ry="3.5"/><ellipse cx="78" cy="66" rx="3.5" ry="3"/></g><path d="M48 86 L80 86" stroke="#D9A482" stroke-width="4" stroke-linecap="round"/>'),
 'makeUp': badge('#CDB8F0', f'<rect x="44" y="60" width="32" height="32" rx="4" fill="#F5B335" {O}/><rect x="48" y="46" width="24" height="16" fill="#FFD97A" {O} stroke-width="3"/><path d="M50 46 L50 30 C50 24 70 20 70 28 L70 46 Z" fill="#F47C6E" {O}/><path d="M56 44 L56 32" stroke="#FFB7B2" stroke-width="3" stroke-linecap="round"/>'),
 'beauty': badge('#FFB7B2', f'<path d="M60 18 L68 48 L98 56 L68 64 L60 94 L52 64 L22 56 L52 48 Z" fill="#FFD97A" {O}/><path d="M88 24 l3 7 l7 3 l-7 3 l-3 7 l-3 -7 l-7 -3 l7 -3 Z" fill="{W}" {O} stroke-width="2.5"/>'),
 'increaseTip': badge('#FFD97A', coin(52,76,22)+f'<path d="M84 70 L84 32 M72 44 L84 30 L96 44" {S} stroke="#4FB896" stroke-width="8"/>'),
 'pickUpTips': badge('#FFD97A', coin(60,42,18)+f'<path d="M26 80 C40 70 52 70 62 76 L80 74 C88 74 88 84 80 84 L60 86 L90 78 C98 76 102 86 94 90 L64 98 C50 100 38 96 26 92 Z" fill="#F3C19D" {O}/>'),
 'spieler': badge('#FFB7B2', f'<path d="M30 52 L54 44 L86 24 L86 92 L54 72 L30 66 Z" fill="#F47C6E" {O}/><rect x="24" y="48" width="14" height="22" rx="4" fill="#FFB7B2" {O} stroke-width="3"/><path d="M44 70 L50 92 L62 92 L58 74" fill="#FFB7B2" {O} stroke-width="3"/><path d="M96 44 q6 14 0 28" {S}/>'),
 'drive': badge('#BFE6F7', f'<path d="M40 92 L40 24" stroke="#5B3A36" stroke-width="8" stroke-linecap="round"/><path d="M40 92 L40 24" stroke="#DDA877" stroke-width="3" stroke-linecap="round"/><path d="M42 26 C56 18 66 34 88 26 L88 58 C66 66 56 50 42 58 Z" fill="#4FB896" {O}/><path d="M50 34 q8 -3 14 1" fill="none" stroke="#A8E0C8" stroke-width="4" stroke-linecap="round"/>'),
 'increaseCustomer': badge('#A8E0C8', f'<circle cx="48" cy="44" r="14" fill="#F3C19D" {O}/><path d="M24 90 C24 70 34 62 48 62 C62 62 72 70 72 90 Z" fill="#6FB4E3" {O}/><path d="M86 40 L86 72 M70 56 L102 56" stroke="#5B3A36" stroke-width="14" stroke-linecap="round"/><path d="M86 40 L86 72 M70 56 L102 56" stroke="#F5B335" stroke-width="7" stroke-linecap="round"/>'),
 'additionalIncome': badge('#FFD97A', stack(44,86,4,18)+stack(78,88,2,18)+coin(60,50,14)),
}
for k,v in skills.items(): write(f'{root}/Skills/{k}.svg','0 0 120 120',v)
