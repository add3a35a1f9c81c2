<?xml version="1.0" encoding="UTF-8"?>
<tileset name="props" tilewidth="16" tileheight="32" tilecount="2" columns="0">
 <grid orientation="orthogonal" width="1" height="1"/>
 <tile id="0">
  <image source="../images/crate.png" width="16" height="16"/>
 </tile>
 <tile id="3" class="Flag">
  <image source="../images/flag.png" width="16" height="32"/>
 </tile>
</tileset>
