"""Writes the people art under data/Art/People: Staff portraits, put together from the figure's parts in each trade's uniform as FigureLooks lists them.
Run with python3 from anywhere; it rewrites the SVG files it owns."""
import os, sys
HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.abspath(os.path.join(HERE, "../../../.."))
import re, sys
sys.path.insert(0,HERE)
from emotes import write, O, root
cs=open(os.path.join(REPO, 'src/Content/Simulation/Figures/FigureLooks.cs')).read()
consts=dict(re.findall(r'(\w+) = "(#[0-9A-Fa-f]{6})"', cs)); consts['Outline']='#5B3A36'
skins=re.search(r'skins = \[(.*?)\]',cs).group(1); skins=re.findall(r'#\w{6}',skins)
def hx(c): return tuple(int(c[i:i+2],16) for i in (1,3,5))
def lerp(a,b,t): a,b=hx(a),hx(b); return '#%02X%02X%02X'%tuple(round(x+(y-x)*t) for x,y in zip(a,b))
def part(name):
    s=open(f'{root}/Parts/{name}.svg').read()
    return re.sub(r'^<svg[^>]*>|</svg>\s*$','',s.strip())
fronts={'Long':'Bob','Bun':'Swept','Ponytail':'Bob','Quiff':'Quiff','Swept':'Swept'}
backs={'Long':'Long','Bun':'Bun','Ponytail':'Ponytail','Quiff':'Short','Swept':'Short'}
bodies={'Tee':('Body_Tee','Arm_Short'),'Sweater':('Body_Tee','Arm_Long'),'Dress':('Body_Dress','Arm_Short'),'Apron':('Body_Apron','Arm_Short'),'Coat':('Body_Coat','Arm_Coat'),'Jacket':('Body_Jacket','Arm_Long'),'Stripes':('Body_Stripes','Arm_Short')}
# card colour by trade
cards={'ear':'#A8E0C8','Ear':'#A8E0C8','pedic':'#BFE6F7','Pedic':'#BFE6F7','dresser':'#CDB8F0','Makeup':'#CDB8F0','beaut':'#FFB7B2','Beaut':'#FFB7B2'}
pat=re.compile(r'\[StaffType\.(\w+)\] = new\("[^"]+", (\d), HairStyle\.(\w+), (\w+), Outfit\.(\w+), (\w+), (\w+), (\w+), (\w+), \[([^\]]*)\]')
n=0
for m in pat.finditer(cs):
    t,skin,hair,hc,outfit,top,bottom,shoes,acc,extras=m.groups()
    cols={'A':skins[int(skin)],'B':consts[hc],'C':consts[top],'D':consts[bottom],'E':consts[shoes],'F':consts[acc]}
    stand=["#FFE0C7", "#E4C0B0", "#FFEEE0", "#8A5A3C", "#875540", "#BFA494", "#F08070", "#D8736A", "#F7B9B0", "#6F8CB8", "#717DA4", "#B0C0D8", "#6B4A40", "#6E4844", "#AE9B96", "#4FB897", "#58A089", "#9ED8C6"]
    rep={}
    for i,(k,c) in enumerate(cols.items()):
        rep[stand[i*3]]=c; rep[stand[i*3+1]]=lerp(c,'#7A3F52',0.2); rep[stand[i*3+2]]=lerp(c,'#FFFFFF',0.45)
    rx=re.compile('|'.join(re.escape(k) for k in rep), re.I)
    def paint(s): return rx.sub(lambda x: rep[x.group(0).upper()], s)
    body,arm=bodies[outfit]
    ex=[e.strip().strip('"') for e in extras.split(',') if e.strip()]
    card=next((v for k,v in cards.items() if k in t),'#FFD97A')
    s=1.15
    head=f'<g transform="translate({100-55*s:.2f} {150-104*s:.2f}) scale({s})">'
    bodyg=f'<g transform="translate({100-45*s:.2f} {146-18*s:.2f}) scale({s})">'
    def arm_at(x): return f'<g transform="translate({x-12} {30-8})">{part(arm)}</g>'
    inner=(head+part('HairBack_'+backs.get(hair,hair))+'</g>'+bodyg+arm_at(72)+part(body)+arm_at(18)+'</g>'
           +head+part('Head')+part('HairFront_'+fronts.get(hair,hair))+''.join(part(e) for e in ex)+'</g>')
    inner=paint(inner)
    svg=(f'<defs><clipPath id="card"><circle cx="100" cy="100" r="92"/></clipPath></defs>'
         f'<circle cx="100" cy="104" r="92" fill="#7A3F52" opacity="0.15"/><circle cx="100" cy="100" r="92" fill="{card}"/>'
         f'<circle cx="70" cy="64" r="40" fill="#FFFDF8" opacity="0.35"/>'
         f'<g clip-path="url(#card)">{inner}</g><circle cx="100" cy="100" r="92" fill="none" {O} stroke-width="5"/>')
    write(f'{root}/Portraits/{t}.svg','0 0 200 200',svg); n+=1
print(n)
