"""Writes the people art under data/Art/People: Emotes and the progress bar over a figure.
Run with python3 from anywhere; it rewrites the SVG files it owns."""
import os, sys
HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.abspath(os.path.join(HERE, "../../../.."))
import os
root=os.path.join(REPO, 'data/Art/People')
O='stroke="#5B3A36" stroke-width="4" stroke-linejoin="round" stroke-linecap="round"'
import re
def dedupe(body):
    def fix(m):
        t=m.group(0); seen={}
        for a in re.finditer(r'\s([\w:-]+)="[^"]*"',t): seen[a.group(1)]=a.group(0)
        head=re.match(r'<[\w:]+',t).group(0); tail='/>' if t.endswith('/>') else '>'
        return head+''.join(seen.values())+tail
    return re.sub(r'<[\w:]+(\s[^<>]*)?/?>',fix,body)
def write(path, vb, body):
    body=dedupe(body)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    open(path,'w').write(f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="{vb}" width="{vb.split()[2]}" height="{vb.split()[3]}">{body}</svg>\n')

BUBBLE=f'<path d="M30 6 L90 6 C106 6 114 16 114 32 L114 70 C114 86 106 96 90 96 L56 96 L38 114 L40 96 L30 96 C14 96 6 86 6 70 L6 32 C6 16 14 6 30 6 Z" fill="#FFFDF8" {O}/><path d="M20 24 q4 -8 14 -10" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round"/>'
def face(fill='#FFD97A', shade='#E8B55A'):
    return (f'<circle cx="60" cy="51" r="32" fill="{fill}" {O}/>'
            f'<path d="M82 34 C92 48 90 70 72 80 C84 66 86 50 82 34 Z" fill="{shade}"/>'
            '<path d="M40 36 q6 -8 16 -9" fill="none" stroke="#FFFDF8" stroke-width="4" stroke-linecap="round" opacity="0.8"/>')
EYES='<ellipse cx="49" cy="46" rx="4" ry="5.5" fill="#5B3A36"/><ellipse cx="71" cy="46" rx="4" ry="5.5" fill="#5B3A36"/>'
SHUT='<path d="M43 47 q6 -6 12 0 M65 47 q6 -6 12 0" fill="none" stroke="#5B3A36" stroke-width="3.5" stroke-linecap="round"/>'
BLUSH='<ellipse cx="42" cy="60" rx="6" ry="3.5" fill="#F47C6E" opacity="0.45"/><ellipse cx="78" cy="60" rx="6" ry="3.5" fill="#F47C6E" opacity="0.45"/>'
S='fill="none" stroke="#5B3A36" stroke-width="3.5" stroke-linecap="round" stroke-linejoin="round"'
def heart(x,y,s,fill='#F47C6E'):
    return (f'<path transform="translate({x} {y}) scale({s})" d="M0 14 C-18 2 -16 -12 -7 -12 C-3 -12 0 -9 0 -6 C0 -9 3 -12 7 -12 C16 -12 18 2 0 14 Z" fill="{fill}" {O} stroke-width="{4/s:.2f}"/>'
            f'<path transform="translate({x} {y}) scale({s})" d="M-9 -6 q2 -3 5 -3" fill="none" stroke="#FFB7B2" stroke-width="{3/s:.2f}" stroke-linecap="round"/>')
emotes = {
 # waiting patiently: a little hourglass with sand running
 'longanimous': f'<path d="M44 22 L76 22 M44 80 L76 80" {S} stroke-width="5"/><path d="M47 24 C47 42 58 46 58 51 C58 56 47 60 47 78 L73 78 C73 60 62 56 62 51 C62 46 73 42 73 24 Z" fill="#BFE6F7" {O}/><path d="M52 32 L68 32 C66 40 62 44 60 46 C58 44 54 40 52 32 Z M50 76 C52 66 58 64 60 64 C62 64 68 66 70 76 Z" fill="#F5B335"/><path d="M60 46 L60 64" stroke="#F5B335" stroke-width="2"/>',
 # puzzled: a dizzy spiral beside a blank face
 'muzzy': face()+EYES+f'<path d="M50 66 q5 -4 10 0 q5 4 10 0" {S}/><path d="M92 20 c8 0 10 10 2 12 c-6 1 -8 -6 -2 -6" {S} stroke="#6FB4E3"/>',
 'ailing': face('#C8E6A8','#A8CC88')+SHUT+f'<path d="M48 68 q12 -6 24 0" {S}/><rect x="70" y="56" width="30" height="9" rx="4.5" fill="#FFFDF8" {O} stroke-width="3" transform="rotate(-25 85 60)"/><circle cx="73" cy="67" r="4" fill="#F47C6E"/>',
 'cry': face()+SHUT+f'<path d="M48 70 q12 -8 24 0" {S}/><path d="M44 52 C40 62 38 70 42 74 C46 74 48 66 44 52 Z M76 52 C72 66 74 74 78 74 C82 70 80 62 76 52 Z" fill="#6FB4E3" stroke="#5B3A36" stroke-width="2.5" stroke-linejoin="round"/>',
 'sad': face('#BFE6F7','#9CCBE0')+EYES+f'<path d="M49 69 q11 -8 22 0" {S}/><path d="M42 36 l10 4 M78 36 l-10 4" {S}/>',
 'laugh': face()+SHUT+BLUSH+f'<path d="M44 58 L76 58 C76 72 66 78 60 78 C54 78 44 72 44 58 Z" fill="#F47C6E" {O} stroke-width="3.5"/><path d="M52 70 q8 -5 16 0" fill="none" stroke="#FFB7B2" stroke-width="3" stroke-linecap="round"/>',
 'smile': face()+EYES+BLUSH+f'<path d="M48 62 q12 10 24 0" {S}/>',
 'sweat': face()+EYES+f'<path d="M50 68 L70 66" {S}/><path d="M88 22 C82 32 80 38 84 42 C88 45 94 42 94 36 C94 32 92 28 88 22 Z" fill="#6FB4E3" stroke="#5B3A36" stroke-width="3" stroke-linejoin="round"/>',
 'injured': face()+EYES+f'<path d="M50 68 q10 -4 20 0" {S}/><g transform="rotate(-30 76 34)"><rect x="62" y="28" width="30" height="13" rx="5" fill="#FFD0B8" {O} stroke-width="3"/><rect x="72" y="29" width="10" height="11" fill="#F3C19D"/><circle cx="75" cy="33" r="1.2" fill="#5B3A36"/><circle cx="79" cy="36" r="1.2" fill="#5B3A36"/></g>',
 # a zap of surprise
 'electric': f'<path d="M66 14 L40 56 L58 56 L50 90 L82 44 L63 44 L72 14 Z" fill="#F5B335" {O}/><path d="M62 22 L48 48" stroke="#FFD97A" stroke-width="4" stroke-linecap="round"/><path d="M26 34 l-8 -4 M24 56 l-9 0 M94 38 l8 -4 M96 60 l9 2" {S} stroke="#F5B335"/>',
 'happy': heart(60,50,1.9)+heart(90,24,0.8,'#FFB7B2'),
 'cool': face()+BLUSH+f'<path d="M38 42 L82 42 L80 52 C78 58 66 58 64 50 L62 46 L58 46 L56 50 C54 58 42 58 40 52 Z" fill="#5B3A36" stroke="#5B3A36" stroke-width="3" stroke-linejoin="round"/><path d="M44 46 l6 0" stroke="#BFE6F7" stroke-width="2.5" stroke-linecap="round"/><path d="M50 64 q10 6 20 -2" {S}/>',
 'hearts': heart(46,56,1.3)+heart(76,38,1.1,'#FFB7B2')+heart(80,70,0.7),
 'angry': face('#FFB7B2','#F47C6E')+f'<path d="M40 38 l14 6 M80 38 l-14 6" {S}/>'+EYES+f'<path d="M48 70 q12 -8 24 0" {S}/><path d="M86 18 l6 6 m0 -6 l-6 6 M92 22 l8 -2" {S} stroke="#F47C6E" stroke-width="4"/>',
 'sleepy': face()+SHUT+f'<ellipse cx="60" cy="67" rx="5" ry="4" fill="#F47C6E" {O} stroke-width="3"/><path d="M84 16 h12 l-12 12 h12" {S} stroke="#6FB4E3"/><path d="M96 34 h7 l-7 7 h7" {S} stroke="#6FB4E3" stroke-width="3"/>',
 # nothing to say: three dots
 'none': '<circle cx="40" cy="51" r="7" fill="#DDA877"/><circle cx="60" cy="51" r="7" fill="#DDA877"/><circle cx="80" cy="51" r="7" fill="#DDA877"/>',
}
for k,v in emotes.items():
    write(f'{root}/Emotes/{k}.svg','0 0 120 120',BUBBLE+v)
# progress bar over a figure: a rounded track and its fill (the code stretches the fill)
write(f'{root}/Emotes/ProgressBack.svg','0 0 160 32',f'<rect x="3" y="3" width="154" height="26" rx="13" fill="#FFF6E9" {O}/><rect x="9" y="8" width="142" height="8" rx="4" fill="#DDA877" opacity="0.35"/>')
write(f'{root}/Emotes/ProgressFill.svg','0 0 148 20',f'<rect x="0" y="0" width="148" height="20" rx="10" fill="#4FB896"/><rect x="0" y="12" width="148" height="8" rx="4" fill="#3F9A7E" opacity="0.6"/><rect x="8" y="3" width="132" height="5" rx="2.5" fill="#A8E0C8"/>')
